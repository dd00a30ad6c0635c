using Kelvano.Text;
using Kelvano.Core;
using Kelvano.Ui;

namespace Kelvano.Catalogue;

/// <summary>
/// The technique text beside the playing demonstration: in the wide layout the whole text in a column, the part
/// that fits the moment drawn in full colour and the rest muted; in the portrait layout that part alone as a
/// caption under the view. Both follow the timeline's time and the current language.
/// </summary>
public sealed class TechniqueBeside : Component
{
    public TimelineControl? Control;
    /// <summary>Each exercise's phases, by exercise index.</summary>
    public List<DemoPhases> Phases = new();
    public Label? CaptionHeading, CaptionText;
    public ScrollView? CaptionScroll;
    /// <summary>The column's scrolled content, where one label per heading and paragraph is kept.</summary>
    public GameObject? ColumnContent;
    public ScrollView? ColumnScroll;

    int index = -1;
    string[]? table;
    IReadOnlyList<TechniqueSection> sections = Array.Empty<TechniqueSection>();
    readonly List<(Label label, int section, int paragraph)> column = new();
    readonly List<Label> pool = new();
    bool fresh;

    /// <summary>The part of the text shown now.</summary>
    public TechniquePhase Phase { get; private set; } = TechniquePhase.None;
    public IReadOnlyList<TechniqueSection> Sections => sections;

    protected override void Start()
    {
        index = Global.SelectedMotionIndex;
        Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        var t = DescriptionText.motionText;
        if (!ReferenceEquals(t, table))
        {
            // a language change replaces the table: the text is read and laid out again
            table = t;
            sections = TechniqueText.Sections(DescriptionText.Entry(t, index));
            FillColumn();
            fresh = true;
        }
        var (moving, fraction) = (uint)index < (uint)Phases.Count && Control?.Director is { } d ? Phases[index].At(d.Time) : (false, 0.0);
        var phase = TechniqueText.Pick(sections, moving, fraction);
        if (phase == Phase && !fresh) return;
        fresh = false;
        Phase = phase;
        var (heading, text) = phase.Caption(sections);
        if (CaptionHeading != null) CaptionHeading.Text = heading;
        if (CaptionText != null) CaptionText.Text = text;
        CaptionScroll?.ScrollToTop();
        GameObject? current = null;
        foreach (var (label, s, p) in column)
        {
            if (p < 0) continue;
            bool now = phase.Covers(s, p);
            label.Color = now ? Theme.Text : Theme.TextMuted;
            if (now) current ??= label.GameObject;
        }
        // the column brings the new part into sight; it stays where the reader put it otherwise
        if (current != null) ColumnScroll?.ScrollIntoView(current);
    }

    void FillColumn()
    {
        if (ColumnContent == null) return;
        column.Clear();
        void Add(string text, bool heading, int section, int paragraph)
        {
            if (column.Count == pool.Count)
            {
                var made = UiKit.PlainLabel(ColumnContent, "Line" + pool.Count, "", Theme.BodySize, Theme.Text, HAlign.Left, VAlign.Top);
                made.FitHeight = true;
                made.ShrinkToFit = false;
                made.GameObject.Rect.TopBand(0, 60);
                pool.Add(made);
            }
            var l = pool[column.Count];
            l.GameObject.SetActive(true);
            l.Text = text;
            l.Bold = heading;
            l.Color = Theme.Text;
            column.Add((l, section, paragraph));
        }
        for (int s = 0; s < sections.Count; s++)
        {
            if (sections[s].Heading.Length > 0) Add(sections[s].Heading, true, s, -1);
            for (int p = 0; p < sections[s].Paragraphs.Count; p++) Add(sections[s].Paragraphs[p], false, s, p);
        }
        for (int i = column.Count; i < pool.Count; i++) pool[i].GameObject.SetActive(false);
    }
}
