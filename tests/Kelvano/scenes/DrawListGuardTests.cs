using Kelvano.Engine;
using Xunit;

namespace Kelvano.Tests.Scenes;

/// <summary>
/// What the heaviest screens draw, headless, summed up per command (kind, rectangle rounded to the pixel,
/// colour, glyphs, vertices) and compared with the summary recorded when the screens were last meant to
/// change. A change to the frame code that alters what is drawn fails here; a change of a screen's look
/// records the new summary (the message gives it).
/// </summary>
[Collection("app")]
public class DrawListGuardTests
{
    [Theory]
    [InlineData("groups", 122, 8722654349021510345UL)]
    [InlineData("program-table", 290, 10703540532393025480UL)]
    [InlineData("change-popup", 543, 13529694857044790323UL)]
    [InlineData("training-table", 891, 17067014118389028527UL)]
    public void TheHeaviestScreensDrawWhatTheyDrewBefore(string screen, int commands, ulong hash)
    {
        using var h = new AppHost(start: false);
        HeavyScreens.Seed(h.Paths);
        h.Start();
        h.Driver.Step();
        HeavyScreens.Open(screen, h.Driver);
        var list = h.Driver.Backend.LastFrame!;
        var actual = (list.Commands.Count, Summary(list));
        Assert.True((commands, hash) == actual, $"{screen}: drew {actual.Item1} commands, summary {actual.Item2}UL");
    }

    static ulong Summary(DrawList list)
    {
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
