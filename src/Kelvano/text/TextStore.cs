using System.Reflection;
using System.Text.Json;

namespace Kelvano.Text;

/// <summary>The shipped texts of each language, each read when it is first used and never changed.</summary>
public static class TextStore
{
    static readonly string[] codes = { "ru", "en", "zh" };
    // a start in one language reads only its tables; the others when a screen shows them (the language choice)
    static readonly Lazy<LanguageTexts>[] all = codes.Select(c => new Lazy<LanguageTexts>(() => Read(c))).ToArray();

    public static LanguageTexts For(int lang) => all[lang].Value;

    static LanguageTexts Read(string code)
    {
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream("text/" + code + ".json")
            ?? throw new InvalidOperationException("The texts of " + code + " are missing from the app.");
        return JsonSerializer.Deserialize(s, TextJsonContext.Default.LanguageTexts) ?? throw new InvalidOperationException("The texts of " + code + " are empty.");
    }
}
