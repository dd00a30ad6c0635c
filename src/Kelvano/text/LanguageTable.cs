using System.Globalization;

namespace Kelvano.Text;

/// <summary>
/// Texts of the app's own that the text tables do not hold: one list per language (Russian, English,
/// Chinese), an entry named by the same id in each. A text is read in the current language.
/// </summary>
public sealed class LanguageTable
{
    readonly string[][] languages;

    public LanguageTable(string[] russian, string[] english, string[] chinese)
    {
        // an id must name a text in every language: a list shorter than the others is a translation left out
        if (english.Length != russian.Length || chinese.Length != russian.Length)
            throw new ArgumentException("The languages hold " + russian.Length + ", " + english.Length + " and " + chinese.Length + " texts");
        languages = new[] { russian, english, chinese };
    }

    /// <summary>The language a number stands for: 0 Russian, 1 English, 2 Chinese; any other value English.</summary>
    public static int Known(int language) => (uint)language <= 2 ? language : 1;

    /// <summary>The current language, as <see cref="Known"/> reads it.</summary>
    public static int Current => Known(Locale.Current.Language);

    public string Get(int id) => In(Locale.Current.Language, id);

    public string In(int language, int id) => languages[Known(language)][id];

    /// <summary>The text with its {0}, {1}, ... filled in, numbers written the same in every language.</summary>
    public string Format(int id, params object[] args) => string.Format(CultureInfo.InvariantCulture, Get(id), args);
}
