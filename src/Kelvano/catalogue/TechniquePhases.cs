namespace Kelvano.Catalogue;

/// <summary>What a section of a technique text tells: getting into place, the position to hold, the movement, a note.</summary>
public enum TechniqueRole { Other, Setup, Position, Movement, Note }

/// <summary>One headed section of a technique text: its heading (without the closing stop) and its paragraphs.</summary>
public sealed record TechniqueSection(string Heading, TechniqueRole Role, IReadOnlyList<string> Paragraphs);

/// <summary>The part of a technique text that fits a moment of the demonstration: a section, and one of its paragraphs or all of them (-1).</summary>
public readonly record struct TechniquePhase(int Section, int Paragraph)
{
    public static readonly TechniquePhase None = new(-1, -1);

    public bool Covers(int section, int paragraph) => section == Section && (Paragraph < 0 || paragraph == Paragraph);

    /// <summary>The caption of this phase: the section's heading and the paragraph (or the whole section) it names.</summary>
    public (string heading, string text) Caption(IReadOnlyList<TechniqueSection> sections)
    {
        if ((uint)Section >= (uint)sections.Count) return ("", "");
        var s = sections[Section];
        string text = Paragraph >= 0 && Paragraph < s.Paragraphs.Count ? s.Paragraphs[Paragraph] : string.Join("\n", s.Paragraphs);
        return (s.Heading, text);
    }
}

/// <summary>
/// The sections of the catalogue's technique texts. Each text is a run of lines; a line that is one bold run
/// ("&lt;b&gt;Initial position.&lt;/b&gt;") heads a section, the lines after it are its paragraphs.
/// </summary>
public static class TechniqueText
{
    // the headings the texts use in the three languages; a heading not listed still makes a section, of no known role
    static readonly Dictionary<string, TechniqueRole> Roles = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Начало движения"] = TechniqueRole.Setup, ["Start moving"] = TechniqueRole.Setup, ["准备动作"] = TechniqueRole.Setup,
        ["Исходное положение"] = TechniqueRole.Position, ["Initial position"] = TechniqueRole.Position, ["起始姿势"] = TechniqueRole.Position,
        ["Техника движения"] = TechniqueRole.Movement, ["Technique of movement"] = TechniqueRole.Movement, ["动作要领"] = TechniqueRole.Movement,
        ["Примечание"] = TechniqueRole.Note, ["Note"] = TechniqueRole.Note, ["注意"] = TechniqueRole.Note,
    };

    public static IReadOnlyList<TechniqueSection> Sections(string? text)
    {
        var sections = new List<TechniqueSection>();
        string heading = "";
        var paragraphs = new List<string>();
        bool open = false;
        void Close()
        {
            if (open || paragraphs.Count > 0) sections.Add(new TechniqueSection(heading, RoleOf(heading), paragraphs.ToArray()));
            paragraphs.Clear();
        }
        foreach (var raw in (text ?? "").Replace("\r", "").Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            if (HeadingOf(line) is { } h)
            {
                Close();
                (heading, open) = (h, true);
            }
            else paragraphs.Add(line);
        }
        Close();
        return sections;
    }

    /// <summary>The heading a line holds when the whole line is one bold run, without its closing stop; else null.</summary>
    static string? HeadingOf(string line)
    {
        const string open = "<b>", close = "</b>";
        if (!line.StartsWith(open, StringComparison.OrdinalIgnoreCase) || !line.EndsWith(close, StringComparison.OrdinalIgnoreCase)) return null;
        var inner = line[open.Length..^close.Length];
        if (inner.Contains('<')) return null;
        return inner.Trim().TrimEnd('.', '。', ':', '：').Trim();
    }

    static TechniqueRole RoleOf(string heading) => Roles.TryGetValue(heading, out var r) ? r : TechniqueRole.Other;

    /// <summary>
    /// The phase of a text for a moment: before the movement starts, the position section (or, without one, the
    /// set-up); while it moves, the movement's paragraphs in turn across each repetition.
    /// </summary>
    public static TechniquePhase Pick(IReadOnlyList<TechniqueSection> sections, bool moving, double fraction)
    {
        if (sections.Count == 0) return TechniquePhase.None;
        int Find(TechniqueRole role)
        {
            for (int i = 0; i < sections.Count; i++) if (sections[i].Role == role) return i;
            return -1;
        }
        int movement = Find(TechniqueRole.Movement);
        if (movement < 0) movement = sections.Count - 1;
        if (!moving)
        {
            int still = Find(TechniqueRole.Position);
            if (still < 0) still = Find(TechniqueRole.Setup);
            return new TechniquePhase(still >= 0 ? still : 0, -1);
        }
        int n = sections[movement].Paragraphs.Count;
        if (n <= 1) return new TechniquePhase(movement, -1);
        int p = (int)Math.Floor(Math.Clamp(fraction, 0, 1) * n);
        return new TechniquePhase(movement, Math.Min(p, n - 1));
    }
}

/// <summary>
/// Where a demonstration's timeline moves: it holds its first pose until <see cref="MoveStart"/>, then repeats the
/// movement, each repetition starting where the timeline leaves the first pose again.
/// </summary>
public sealed class DemoPhases
{
    public double Duration { get; }
    public double MoveStart => RepStarts.Count > 0 ? RepStarts[0] : Duration;
    public IReadOnlyList<double> RepStarts { get; }

    public DemoPhases(double duration, IReadOnlyList<double> repStarts) => (Duration, RepStarts) = (duration, repStarts);

    public static DemoPhases From(DemoScript script)
    {
        var keys = script.Keys.OrderBy(k => k.Time).ToList();
        var starts = new List<double>();
        if (keys.Count > 0)
        {
            string first = keys[0].Pose;
            for (int i = 1; i < keys.Count; i++)
                if (keys[i - 1].Pose == first && keys[i].Pose != first) starts.Add(keys[i - 1].Time);
        }
        return new DemoPhases(script.Duration, starts);
    }

    /// <summary>Whether the timeline moves at a time, and how far through its repetition it is (0 to 1).</summary>
    public (bool moving, double fraction) At(double time)
    {
        if (RepStarts.Count == 0 || time <= 0 || time < MoveStart) return (false, 0);
        int rep = RepStarts.Count - 1;
        while (rep > 0 && RepStarts[rep] > time) rep--;
        double from = RepStarts[rep], to = rep + 1 < RepStarts.Count ? RepStarts[rep + 1] : Duration;
        return (true, to > from ? Math.Clamp((time - from) / (to - from), 0, 1) : 1);
    }
}
