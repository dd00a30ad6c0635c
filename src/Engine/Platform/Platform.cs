namespace Kelvano.Engine;

/// <summary>Services of the desktop the app runs on.</summary>
public static class Platform
{
    const string UnknownVersion = "0.0.0";
    static readonly Func<int, int, int> SharedRandom = (min, max) => Random.Shared.Next(min, max);

    public static string Version { get; set; } = UnknownVersion;
    public static string DataFolder { get; set; } = "";
    /// <summary>The data folder was found read-only at the start: what is stored can be read, every save there fails.</summary>
    public static bool DataFolderReadOnly { get; set; }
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

    const string DefaultOpener = "xdg-open";

    /// <summary>The desktop's opener a link is handed to on Linux (tests put a stand-in here).</summary>
    public static string OpenerProgram { get; set; } = DefaultOpener;

    /// <summary>
    /// Opens an http(s) link in the user's browser; other schemes are refused. The address goes to the
    /// desktop's opener as one argument of its own, never through a shell, so nothing in it can become
    /// an option or a command. The opener is not waited for: a failure it reports later is logged when
    /// it ends. Every failure writes one log line.
    /// </summary>
    public static bool OpenLink(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            Log.Write("Refused to open a link that is not http or https: " + url);
            return false;
        }
        if (LinkOpener != null) { LinkOpener(uri.AbsoluteUri); return true; }
        var program = OperatingSystem.IsMacOS() ? "open" : OpenerProgram;
        var psi = OperatingSystem.IsWindows()
            ? new System.Diagnostics.ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
            : new System.Diagnostics.ProcessStartInfo(program) { UseShellExecute = false };
        if (!OperatingSystem.IsWindows()) psi.ArgumentList.Add(url);
        var p = new System.Diagnostics.Process { StartInfo = psi, EnableRaisingEvents = !OperatingSystem.IsWindows() };
        p.Exited += (_, _) =>
        {
            if (p.ExitCode != 0) Log.Write("The link could not be opened: " + url + " (" + program + " exited with " + p.ExitCode + ")");
            p.Dispose();
        };
        try
        {
            p.Start();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            p.Dispose();
            Log.Write("The link could not be opened: " + url + " (" + e.Message + ")");
            return false;
        }
    }

    static bool IsWebAddress(string? address, out Uri uri) =>
        Uri.TryCreate(address, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>The source of <see cref="RandomInt"/>; tests replace it to draw known numbers.</summary>
    public static Func<int, int, int> RandomSource { get; set; } = SharedRandom;

    /// <summary>A uniform random integer in [min, max).</summary>
    public static int RandomInt(int min, int max) => RandomSource(min, max);

    internal static void ResetStatics()
    {
        Version = UnknownVersion;
        DataFolder = "";
        DataFolderReadOnly = false;
        QuitRequested = false;
        CloseGuard = null;
        LinkOpener = null;
        OpenerProgram = DefaultOpener;
        RandomSource = SharedRandom;
    }
}
