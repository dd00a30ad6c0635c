namespace Kelvano.Core;

/// <summary>The web addresses the app opens, kept in one place.</summary>
public static class AppLinks
{
    /// <summary>The project's page, where "Rate" sends the user.</summary>
    public const string ProjectPage = "https://kelvano.io/";

    public const string PrivacyPolicy = "https://kelvano.io/privacy";
}
