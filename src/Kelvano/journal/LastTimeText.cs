using Kelvano.Core;
using Kelvano.Text;

namespace Kelvano.Journal;

/// <summary>
/// The line of an exercise row with the last time the exercise was done on any day of the program;
/// rewritten only when what it shows, the language or the units change.
/// </summary>
public sealed class LastTimeText : Component
{
    public Label? text;
    /// <summary>What the line shows; null when the exercise was not done before.</summary>
    public LastDone? done;
    /// <summary>The line is shown: false until the row's exercise has been looked up.</summary>
    public bool known;

    [NotCopied] (LastDone?, bool, int, int) shown = (null, false, -1, -1);

    protected override void Update()
    {
        if (text == null) return;
        var now = (done, known, Global.Language, Global.Units);
        if (now == shown) return;
        shown = now;
        var line = !known ? "" : done == null ? AppTexts.SetCheck(AppTexts.NeverDoneBefore) : done.Line(Global.Units, ChartModel.Unit());
        if (text.Text != line) text.Text = line;
    }
}
