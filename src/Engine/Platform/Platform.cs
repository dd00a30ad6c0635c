namespace Kelvano.Engine;

/// <summary>Services of the desktop the app runs on.</summary>
public static class Platform
{
    const string UnknownVersion = "0.0.0";
    static readonly Func<int, int, int> SharedRandom = (min, max) => Random.Shared.Next(min, max);

    public static string Version { get; set; } = UnknownVersion;
    public static string DataFolder { get; set; } = "";
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;
    public static void ResetQuit() => QuitRequested = false;

    /// <summary>
    /// Asked when the window's close is requested (its close button, Alt+F4): true lets the app quit at once,
    /// false keeps it running (it asks the user first, say). With none set the app quits.
    /// </summary>
    public static Func<bool>? CloseGuard { get; set; }

    /// <summary>The window's close was requested: quits unless the guard keeps the app running.</summary>
    public static void WindowCloseRequested()
    {
        if (CloseGuard?.Invoke() ?? true) Quit();
    }

    /// <summary>Opened links are recorded here instead of launched when set (tests).</summary>
    public static Action<string>? LinkOpener { get; set; }

    /// <summary>Opens an http(s) link in the user's browser. Other schemes are refused.</summary>
    public static bool OpenLink(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Write("Refused to open a link that is not http or https: " + url);
            return false;
        }
        if (LinkOpener != null) { LinkOpener(uri.AbsoluteUri); return true; }
        try
        {
            var psi = OperatingSystem.IsWindows()
                ? new System.Diagnostics.ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new System.Diagnostics.ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) psi.ArgumentList.Add(uri.AbsoluteUri);
            System.Diagnostics.Process.Start(psi);
            return true;
        }
        catch (Exception e) { Log.Write("The link could not be opened: " + e.Message); return false; }
    }

    /// <summary>The source of <see cref="RandomInt"/>; tests replace it to draw known numbers.</summary>
    public static Func<int, int, int> RandomSource { get; set; } = SharedRandom;

    /// <summary>A uniform random integer in [min, max).</summary>
    public static int RandomInt(int min, int max) => RandomSource(min, max);

    internal static void ResetStatics()
    {
        Version = UnknownVersion;
        DataFolder = "";
        QuitRequested = false;
        CloseGuard = null;
        LinkOpener = null;
        RandomSource = SharedRandom;
    }
}
