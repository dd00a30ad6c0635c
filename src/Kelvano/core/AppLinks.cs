namespace Kelvano.Core;

/// <summary>The web addresses the app opens, kept in one place.</summary>
public static class AppLinks
{
    /// <summary>The project's page, where "Rate" sends the user.</summary>
    public const string ProjectPage = "https://kelvano.io/";

    /// <summary>The privacy policy: its page lies directly under the site's root.</summary>
    public const string PrivacyPolicy = ProjectPage + "kelvano_privacy_policy";
}
