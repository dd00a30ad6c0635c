namespace Kelvano.Engine;

/// <summary>Where the app keeps its data files and its settings.</summary>
public sealed class AppPaths
{
    public string DataFolder { get; }
    public string ConfigFolder { get; }

    public AppPaths(string dataFolder, string configFolder)
    {
        DataFolder = System.IO.Path.GetFullPath(dataFolder);
        ConfigFolder = System.IO.Path.GetFullPath(configFolder);
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(ConfigFolder);
    }

    /// <summary>The data folder with its trailing separator, so that a file name can be appended directly.</summary>
    public string DataFolderWithSeparator => DataFolder.EndsWith(System.IO.Path.DirectorySeparatorChar) ? DataFolder : DataFolder + System.IO.Path.DirectorySeparatorChar;

    /// <summary>Resolves the folders from the command line, the environment and the platform's usual places.</summary>
    public static AppPaths Resolve(string appName, string? dataArg, string? configArg)
    {
        string upper = appName.ToUpperInvariant();
        string data = dataArg ?? Environment.GetEnvironmentVariable(upper + "_DATA_DIR") ?? DefaultData(appName);
        string config = configArg ?? Environment.GetEnvironmentVariable(upper + "_CONFIG_DIR") ?? DefaultConfig(appName);
        return new AppPaths(data, config);
    }

    static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    static string DefaultData(string app)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            return System.IO.Path.Combine(string.IsNullOrEmpty(xdg) ? System.IO.Path.Combine(Home, ".local", "share") : xdg, app.ToLowerInvariant());
        }
        if (OperatingSystem.IsMacOS()) return System.IO.Path.Combine(Home, "Library", "Application Support", app);
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), app);
    }

    static string DefaultConfig(string app)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            return System.IO.Path.Combine(string.IsNullOrEmpty(xdg) ? System.IO.Path.Combine(Home, ".config") : xdg, app.ToLowerInvariant());
        }
        if (OperatingSystem.IsMacOS()) return System.IO.Path.Combine(Home, "Library", "Preferences", app);
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), app);
    }
}

/// <summary>Holds a lock file open in the data folder so that only one running app writes there.</summary>
public sealed class InstanceLock : IDisposable
{
    readonly FileStream stream;
    InstanceLock(FileStream s) { stream = s; }

    public const string FileName = "kelvano.lock";

    public static InstanceLock? TryAcquire(string folder) => TryAcquire(folder, out _, out _);

    /// <summary>
    /// Takes the lock of a folder, or says why not. The lock file is never followed through a
    /// symbolic link: a link there would have the process number written into its target.
    /// </summary>
    public static InstanceLock? TryAcquire(string folder, out LockRefusal refusal, out string reason)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        refusal = LockRefusal.None;
        reason = "";
        try
        {
            var fs = RegularFile.OpenLocked(path);
            if (fs == null)
            {
                refusal = LockRefusal.Taken;
                reason = "another running Kelvano holds " + path;
                return null;
            }
            try
            {
                fs.SetLength(0);
                fs.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString()));
                fs.Flush();
            }
            catch (IOException) { } // the lock is held; the number inside only helps a person looking
            return new InstanceLock(fs);
        }
        catch (NotRegularFileException e) { refusal = LockRefusal.NotAFile; reason = e.Message; }
        catch (UnauthorizedAccessException e) { refusal = LockRefusal.ReadOnly; reason = e.Message; }
        catch (IOException e) { refusal = LockRefusal.Other; reason = e.Message; }
        return null;
    }

    public void Dispose() => stream.Dispose();
}

/// <summary>Services of the desktop the app runs on.</summary>
public static class Platform
{
    public static string Version { get; set; } = "0.0.0";
    public static string DataFolder { get; set; } = "";
    public static bool QuitRequested { get; private set; }
    public static event Action? Quitting;

    public static void Quit() { QuitRequested = true; Quitting?.Invoke(); }
    public static void ResetQuit() => QuitRequested = false;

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
    public static Func<int, int, int> RandomSource { get; set; } = (min, max) => Random.Shared.Next(min, max);

    /// <summary>A uniform random integer in [min, max).</summary>
    public static int RandomInt(int min, int max) => RandomSource(min, max);
}
