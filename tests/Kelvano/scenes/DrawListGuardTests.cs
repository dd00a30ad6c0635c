/*
 * Renders heavy screens headlessly and checks the draw list in two ways: against a recorded
 * command count and hash, and against itself with CullHidden switched off and on. Both theories
 * seed the data folder of an unstarted host, start it, step once and let HeavyScreens open the
 * screen before reading LastFrame. Summary folds the whole list into one number. Shown turns the
 * commands that pass the clip test into text lines, with Bounds giving their extent, so lists of
 * different length can be compared.
 */
using Xunit;

namespace Kelvano.Tests.Scenes;

/// <summary>
/// What the heaviest screens draw, headless, summed up per command (kind, rectangle rounded to the pixel,
/// colour, glyphs, vertices) and compared with the summary recorded when the screens were last meant to
/// change. A change to the frame code that alters what is drawn fails here; a change of a screen's look
/// records the new summary (the message gives it).
/// </summary>
public class DrawListGuardTests
{
    [Theory]
    [InlineData("groups", 122, 8722654349021510345UL)]
    [InlineData("program-table", 81, 5102778058603284124UL)]
    [InlineData("change-popup", 148, 17827048687088294792UL)]
    [InlineData("training-table", 140, 1580909025402403700UL)]
    public void TheHeaviestScreensDrawWhatTheyDrewBefore(string screen, int commands, ulong hash)
    {
        // The host is built unstarted so that Seed can write the program and preference files
        // before the app starts.
        using var h = new AppHost(start: false);
        HeavyScreens.Seed(h.Paths);
        h.Start();
        h.Driver.Step();
        HeavyScreens.Open(screen, h.Driver);
        var list = h.Driver.Backend.LastFrame!;
        var actual = (list.Commands.Count, Summary(list));
        Assert.True((commands, hash) == actual, $"{screen}: drew {actual.Item1} commands, summary {actual.Item2}UL");
    }

    [Theory]
    [InlineData("exercises")]
    [InlineData("program-table")]
    [InlineData("change-popup")]
    [InlineData("training-table")]
    public void LeavingOutWhatTheClipsHideChangesNothingThatShows(string screen)
    {
        using var h = new AppHost(start: false);
        HeavyScreens.Seed(h.Paths);
        h.Start();
        h.Driver.Step();
        HeavyScreens.Open(screen, h.Driver);
        // Only CullHidden changes between the two frames. Shown turns the first frame into strings
        // before the second is drawn, so the comparison does not depend on the list staying
        // intact.
        h.Runner.Ui.CullHidden = false;
        h.Driver.Step();
        var everything = Shown(h.Driver.Backend.LastFrame!, out int all);
        h.Runner.Ui.CullHidden = true;
        h.Driver.Step();
        var culled = Shown(h.Driver.Backend.LastFrame!, out int drawn);
        Assert.Equal(everything, culled);
        // Equality alone would also pass if culling did nothing, so the count must drop too; the
        // exercises screen is held to equality only.
        if (screen != "exercises") Assert.True(drawn < all, $"{screen}: nothing was left out ({drawn} of {all})");
    }

    /// <summary>The commands that show (their bounds meet the clip in force), one line each, in order.</summary>
    static List<string> Shown(DrawList list, out int commands)
    {
        var shown = new List<string>();
        var clips = new Stack<RectF>();
        // A pushed rectangle replaces the clip without being intersected with the outer one, which
        // waits on the stack until the matching pop. Push and pop commands are not counted in
        // commands.
        var clip = RectF.Infinite;
        commands = 0;
        foreach (var c in list.Commands)
        {
            if (c.Kind == DrawKind.PushClip) { clips.Push(clip); clip = c.Rect; continue; }
            if (c.Kind == DrawKind.PopClip) { clip = clips.Pop(); continue; }
            commands++;
            var b = Bounds(list, c);
            // The comparisons are strict, so touching counts as showing: with a clip ending at
            // 100, bounds starting at 100 are kept and at 100.5 dropped.
            if (b.Right < clip.X || b.X > clip.Right || b.Bottom < clip.Y || b.Y > clip.Bottom) continue;
            var line = new System.Text.StringBuilder($"{c.Kind} {Rounded(c.Rect)} {c.Color}");
            for (int i = c.GlyphStart; i < c.GlyphStart + c.GlyphCount; i++) line.Append($" {list.Glyphs[i].Codepoint}@{MathF.Round(list.Glyphs[i].X)},{MathF.Round(list.Glyphs[i].Y)}");
            for (int i = c.VertexStart; i < c.VertexStart + c.VertexCount; i++) line.Append($" {MathF.Round(list.Vertices[i].X)},{MathF.Round(list.Vertices[i].Y)}");
            shown.Add(line.ToString());
        }
        return shown;
    }

    static string Rounded(RectF r) => $"{MathF.Round(r.X)},{MathF.Round(r.Y)},{MathF.Round(r.W)},{MathF.Round(r.H)}";

    /// <summary>
    /// Glyphs are taken as squares of PixelSize from their position: at size 20, glyphs at (10,5)
    /// and (30,5) give X 10, Y 5, W 40, H 20. With neither glyphs nor vertices x0 keeps its
    /// starting value and the command's own Rect is used.
    /// </summary>
    static RectF Bounds(DrawList list, DrawCommand c)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = c.GlyphStart; i < c.GlyphStart + c.GlyphCount; i++)
        {
            var g = list.Glyphs[i];
            x0 = Math.Min(x0, g.X); y0 = Math.Min(y0, g.Y);
            x1 = Math.Max(x1, g.X + c.PixelSize); y1 = Math.Max(y1, g.Y + c.PixelSize);
        }
        for (int i = c.VertexStart; i < c.VertexStart + c.VertexCount; i++)
        {
            var v = list.Vertices[i];
            x0 = Math.Min(x0, v.X); y0 = Math.Min(y0, v.Y);
            x1 = Math.Max(x1, v.X); y1 = Math.Max(y1, v.Y);
        }
        return x0 == float.MaxValue ? c.Rect : new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    static ulong Summary(DrawList list)
    {
        // The FNV-1a starting value and prime, applied to a whole 64-bit value per step instead of
        // a byte. Each step builds on the last, so the order of commands matters, and clip
        // commands are hashed too.
        ulong h = 14695981039346656037UL;
        void Mix(long v) { h ^= (ulong)v; h *= 1099511628211UL; }
        void MixRect(RectF r) { Mix((long)MathF.Round(r.X)); Mix((long)MathF.Round(r.Y)); Mix((long)MathF.Round(r.W)); Mix((long)MathF.Round(r.H)); }
        foreach (var c in list.Commands)
        {
            Mix((int)c.Kind);
            MixRect(c.Rect);
            Mix(c.Color.R << 24 | c.Color.G << 16 | c.Color.B << 8 | c.Color.A);
            Mix(c.GlyphCount);
            for (int i = c.GlyphStart; i < c.GlyphStart + c.GlyphCount; i++)
            {
                var g = list.Glyphs[i];
                Mix(g.Codepoint);
                Mix((long)MathF.Round(g.X));
                Mix((long)MathF.Round(g.Y));
            }
            Mix(c.VertexCount);
            for (int i = c.VertexStart; i < c.VertexStart + c.VertexCount; i++)
            {
                Mix((long)MathF.Round(list.Vertices[i].X));
                Mix((long)MathF.Round(list.Vertices[i].Y));
            }
        }
        return h;
    }
}
