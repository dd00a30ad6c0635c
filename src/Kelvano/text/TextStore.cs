using System.Reflection;
using System.Text.Json;
using Kelvano.Engine;

namespace Kelvano;

/// <summary>Reads the shipped texts of each language once, on first use.</summary>
public static class TextStore
{
    static readonly LanguageTexts?[] cache = new LanguageTexts?[3];
    static readonly string[] codes = { "ru", "en", "zh" };

    public static LanguageTexts For(int lang)
    {
        lock (cache)
        {
            return cache[lang] ??= Read(codes[lang]);
        }
    }

    static LanguageTexts Read(string code)
    {
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream("text/" + code + ".json")
            ?? throw new InvalidOperationException("The texts of " + code + " are missing from the app.");
        var opts = new JsonSerializerOptions { IncludeFields = true };
        return JsonSerializer.Deserialize<LanguageTexts>(s, opts) ?? throw new InvalidOperationException("The texts of " + code + " are empty.");
    }
}
