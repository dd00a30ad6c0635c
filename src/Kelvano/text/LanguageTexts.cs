/*
 * Carries a full set of text tables for one language and can list the characters they use.
 * DescriptionText takes the run's instance from RunState and hands its fields out by ref, and its
 * Fill replaces the arrays there on a language change. Characters walks the flat tables through
 * Tables and then the dropdown lists on its own.
 */
namespace Kelvano.Text;

/// <summary>The texts of one language as shipped inside the app.</summary>
public sealed class LanguageTexts
{
    /// <summary>
    /// These are fields and not properties because DescriptionText returns refs to them. They start
    /// empty, not null, so DescriptionText.Entry gives the empty text before a language is filled
    /// in.
    /// </summary>
    public string[] motionText = Array.Empty<string>();
    public string[] dietTitle = Array.Empty<string>();
    public string[] dietText = Array.Empty<string>();
    public string[] buttonText = Array.Empty<string>();
    public string[] motionNameText = Array.Empty<string>();
    public string[] groupNameText = Array.Empty<string>();
    public string[] menuNameText = Array.Empty<string>();
    public string[] menuText = Array.Empty<string>();
    public string[] tableText = Array.Empty<string>();
    public string[] hintText = Array.Empty<string>();
    public string[] notificationText = Array.Empty<string>();
    public string[] statsText = Array.Empty<string>();
    /// <summary>
    /// One inner array per dropdown. A copy has to clone the inner arrays as well, as Fill does, or
    /// both sets would share their options.
    /// </summary>
    public string[][] dropdownList = Array.Empty<string[]>();

    /// <summary>
    /// Leaves out dropdownList, whose type is string[][], so a caller that needs all texts must
    /// read it separately.
    /// </summary>
    public IEnumerable<(string name, string[] table)> Tables()
    {
        yield return (nameof(motionText), motionText);
        yield return (nameof(dietTitle), dietTitle);
        yield return (nameof(dietText), dietText);
        yield return (nameof(buttonText), buttonText);
        yield return (nameof(motionNameText), motionNameText);
        yield return (nameof(groupNameText), groupNameText);
        yield return (nameof(menuNameText), menuNameText);
        yield return (nameof(menuText), menuText);
        yield return (nameof(tableText), tableText);
        yield return (nameof(hintText), hintText);
        yield return (nameof(notificationText), notificationText);
        yield return (nameof(statsText), statsText);
    }

    /// <summary>Every character the language's tables use.</summary>
    public IEnumerable<int> Characters()
    {
        // Holds Unicode code points, not chars, so a character stored as a surrogate pair counts
        // once and repeats collapse: "Да" adds 1044 and 1072.
        var set = new HashSet<int>();
        foreach (var (_, table) in Tables()) foreach (var s in table) foreach (var r in RichText.Plain(s).EnumerateRunes()) set.Add(r.Value);
        // Dropdown options are read as they stand, without RichText.Plain, so any markup in them
        // would be counted as characters.
        foreach (var l in dropdownList) foreach (var s in l) foreach (var r in s.EnumerateRunes()) set.Add(r.Value);
        return set;
    }
}
