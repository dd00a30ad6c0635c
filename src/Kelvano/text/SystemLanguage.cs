namespace Kelvano.Text;

/// <summary>
/// The app's language that the desktop's locale asks for, offered first on a first start: the locale of
/// messages is LC_ALL, else LC_MESSAGES, else LANG (the first that is set and not empty), and its language
/// part ("ru", "en", "zh") picks one of the three; any other locale, or none, gives English.
/// </summary>
public sealed class SystemLanguage
{
    public const int Russian = 0, English = 1, Chinese = 2;

    /// <summary>Where this run reads the environment from; a test hands its own table.</summary>
    public Func<string, string?> Environment = System.Environment.GetEnvironmentVariable;

    public static SystemLanguage Current => RunState.Current.Get<SystemLanguage>();

    /// <summary>The language of this run's environment.</summary>
    public static int Preselected() => From(Current.Environment);

    public static int From(Func<string, string?> environment)
    {
        foreach (var v in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
            if (environment(v) is { Length: > 0 } locale) return OfLocale(locale);
        return English;
    }

    /// <summary>The language of a locale name such as "en_GB.UTF-8", "zh_CN.GB18030", "ru_RU@euro" or "C".</summary>
    public static int OfLocale(string locale)
    {
        int end = locale.IndexOfAny(new[] { '_', '-', '.', '@' });
        var language = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        return language switch
        {
            "ru" => Russian,
            "zh" => Chinese,
            _ => English,
        };
    }
}
