namespace Kelvano.Engine.Hosting;

/// <summary>Services of the desktop the app runs on.</summary>
public static class Platform
{
    const string UnknownVersion = "0.0.0";
    static readonly Func<int, int, int> SharedRandom = (min, max) => Random.Shared.Next(min, max);

    sealed class State
    {
        public string Version = UnknownVersion, DataFolder = "", CacheFolder = "", OpenerProgram = DefaultOpener;
        public bool DataFolderReadOnly, QuitRequested;
        public Func<bool>? CloseGuard;
        public Action<string>? LinkOpener;
        public Func<int, int, int> RandomSource = SharedRandom;
    }

    static State S => RunState.Current.Get<State>();

    public static string Version { get => S.Version; set => S.Version = value; }
    public static string DataFolder { get => S.DataFolder; set => S.DataFolder = value; }
    /// <summary>Where files the app can make again from its data are kept (<see cref="AppPaths.CacheFolder"/>); empty: none are kept.</summary>
    public static string CacheFolder { get => S.CacheFolder; set => S.CacheFolder = value; }
    /// <summary>The data folder was found read-only at the start: what is stored can be read, every save there fails.</summary>
    public static bool DataFolderReadOnly { get => S.DataFolderReadOnly; set => S.DataFolderReadOnly = value; }
    public static bool QuitRequested => S.QuitRequested;

    public static void Quit() => S.QuitRequested = true;
    public static void ResetQuit() => S.QuitRequested = false;

    /// <summary>
    /// Asked when the window's close is requested (its close button, Alt+F4): true lets the app quit at once,
    /// false keeps it running (it asks the user first, say). With none set the app quits.
    /// </summary>
    public static Func<bool>? CloseGuard { get => S.CloseGuard; set => S.CloseGuard = value; }

    /// <summary>The window's close was requested: quits unless the guard keeps the app running.</summary>
    public static void WindowCloseRequested()
    {
        if (CloseGuard?.Invoke() ?? true) Quit();
    }

    /// <summary>Opened links are recorded here instead of launched when set (tests).</summary>
    public static Action<string>? LinkOpener { get => S.LinkOpener; set => S.LinkOpener = value; }

    const string DefaultOpener = "xdg-open";

    /// <summary>The desktop's opener a link is handed to on Linux (tests put a stand-in here).</summary>
    public static string OpenerProgram { get => S.OpenerProgram; set => S.OpenerProgram = value; }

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
    public static Func<int, int, int> RandomSource { get => S.RandomSource; set => S.RandomSource = value; }

    /// <summary>A uniform random integer in [min, max).</summary>
    public static int RandomInt(int min, int max) => RandomSource(min, max);
}
