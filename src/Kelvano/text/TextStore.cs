using System.Reflection;
using System.Text.Json;

namespace Kelvano.Text;

/// <summary>The shipped texts of each language, read together when the texts are first used and never changed.</summary>
public static class TextStore
{
    static readonly string[] codes = { "ru", "en", "zh" };
    static readonly LanguageTexts[] all = codes.Select(Read).ToArray();

    public static LanguageTexts For(int lang) => all[lang];

    static LanguageTexts Read(string code)
    {
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream("text/" + code + ".json")
            ?? throw new InvalidOperationException("The texts of " + code + " are missing from the app.");
        return JsonSerializer.Deserialize(s, TextJsonContext.Default.LanguageTexts) ?? throw new InvalidOperationException("The texts of " + code + " are empty.");
    }
}
