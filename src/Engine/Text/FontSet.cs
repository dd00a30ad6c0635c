using System.Diagnostics;

namespace Kelvano.Engine.Text;

/// <summary>
/// The faces text is drawn with: a Latin and Cyrillic face with its bold, and a CJK face for the
/// characters those lack. A character none of them has is drawn as a box.
/// </summary>
public sealed class FontSet
{
    public FontFace Regular { get; }
    public FontFace Bold { get; }
    public FontFace Cjk { get; }
    public const float LineHeight = 1.25f;
    /// <summary>Where the baseline sits below a line's top, as a fraction of the font size.</summary>
    public const float Baseline = 1.0f;

    public FontSet(TrueTypeFile? regular, TrueTypeFile? bold, TrueTypeFile? cjk)
    {
        Regular = new FontFace(FontRole.Regular, regular);
        Bold = new FontFace(FontRole.Bold, bold ?? regular);
        Cjk = new FontFace(FontRole.Cjk, cjk);
    }

    /// <summary>Metrics only, for a headless run where no font file is at hand.</summary>
    public static FontSet Estimated() => new(null, null, null);

    public static bool IsCjk(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFF00 && cp <= 0xFFEF) ||
        (cp >= 0x3000 && cp <= 0x303F) || (cp >= 0x20000 && cp <= 0x2FA1F);

    /// <summary>The face that draws a character, or null when none has it (drawn as a box).</summary>
    public FontFace? FaceFor(int cp, bool bold)
    {
        var main = bold ? Bold : Regular;
        if (main.File == null && Cjk.File == null) return main; // estimated metrics
        if (main.File != null && main.File.HasGlyph(cp)) return main;
        if (Cjk.File != null && Cjk.File.HasGlyph(cp)) return Cjk;
        if (main.File != null && !IsCjk(cp) && Regular.File!.HasGlyph(cp)) return Regular;
        return null;
    }

    /// <summary>Advance of a character in units of the font size.</summary>
    public float Advance(int cp, bool bold)
    {
        if (cp == '\t') return 4 * Advance(' ', bold);
        var face = FaceFor(cp, bold);
        if (face?.File != null) return face.File.Advance(cp);
        if (face != null) return IsCjk(cp) ? 1.0f : cp == ' ' ? 0.32f : bold ? 0.62f : 0.58f;
        return IsCjk(cp) ? 1.0f : 0.6f;
    }

    /// <summary>Finds the system's fonts at their usual paths, and through fontconfig only when they are not there (each query is a process start).</summary>
    public static FontSet FromSystem()
    {
        var regular = Locate("DejaVu Sans:style=Book", new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans.ttf" }, "DejaVuSans");
        var bold = Locate("DejaVu Sans:style=Bold", new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf" }, "DejaVuSans-Bold");
        var cjk = Locate(":lang=zh-cn", new[] { "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc", "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc" }, null, requireChar: 0x4E2D);
        if (regular == null) Log.Warning("No Latin and Cyrillic font was found; text is drawn with estimated metrics.");
        if (cjk == null) Log.Warning("No CJK font was found; Chinese characters are drawn as boxes.");
        return new FontSet(regular, bold, cjk);
    }

    static TrueTypeFile? Locate(string pattern, string[] fallbacks, string? expectName, int requireChar = 'A')
    {
        foreach (var (path, index) in fallbacks.Select(f => (f, 0)).Concat(FcMatch(pattern)))
        {
            if (string.IsNullOrEmpty(path) || !System.IO.File.Exists(path)) continue;
            if (expectName != null && !System.IO.Path.GetFileNameWithoutExtension(path).Equals(expectName, StringComparison.OrdinalIgnoreCase)) continue;
            try
            {
                var f = new TrueTypeFile(path, index);
                if (f.HasGlyph(requireChar)) return f;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or IndexOutOfRangeException)
            {
                Log.Warning("The font " + path + " could not be read: " + e.Message);
            }
        }
        return null;
    }

    /// <summary>Asked only when enumerated, so that a font found at a known path starts no process.</summary>
    static IEnumerable<(string, int)> FcMatch(string pattern)
    {
        foreach (var match in FcMatchNow(pattern)) yield return match;
    }

    static List<(string, int)> FcMatchNow(string pattern)
    {
        var result = new List<(string, int)>();
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\\n%{index}\\n");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return result;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(3000);
            var lines = output.Split('\n');
            if (lines.Length >= 2 && int.TryParse(lines[1].Trim(), out var idx)) result.Add((lines[0].Trim(), idx));
        }
        catch (Exception) { }
        return result;
    }
}
