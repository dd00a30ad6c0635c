using Kelvano.Text;

namespace Kelvano.Catalogue;

/// <summary>Which names an exercise of the user's own may take in a group.</summary>
public static class CustomNames
{
    /// <summary>
    /// Why a name cannot be used in the group (an <see cref="AppTexts"/> flow id), or null when it can:
    /// a blank name shows as an empty row, and a name the group already has (a built-in exercise in any
    /// of the three languages, or one of the user's own) could not be told apart from it.
    /// </summary>
    public static int? Problem(string name, string group, IEnumerable<string> ownNamesInGroup)
    {
        var key = Key(name);
        if (key == "") return AppTexts.CustomNameBlank;
        var builtIn = ExerciseAnatomy.All.Where(e => e.Group == group)
            .SelectMany(e => Enumerable.Range(0, 3).Select(l => TextStore.For(l).motionNameText.ElementAtOrDefault(e.Index) ?? ""));
        if (builtIn.Concat(ownNamesInGroup).Any(n => Key(n) == key)) return AppTexts.CustomNameTaken;
        return null;
    }

    /// <summary>A name as it is compared: ends trimmed, inner runs of white space as one, case ignored.</summary>
    static string Key(string name) =>
        string.Join(' ', name.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)).ToUpperInvariant();
}
