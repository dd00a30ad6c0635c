namespace Kelvano.Engine.Hosting;

/// <summary>Where the app keeps its data files, its settings and what it can work out again (its cache).</summary>
public sealed class AppPaths
{
    public string DataFolder { get; }
    public string ConfigFolder { get; }
    /// <summary>
    /// Files the app can always make again from the data: never in the data folder, which a sync engine
    /// carries. Made when first written. Beside the settings unless given.
    /// </summary>
    public string CacheFolder { get; }

    public AppPaths(string dataFolder, string configFolder, string? cacheFolder = null)
    {
        DataFolder = System.IO.Path.GetFullPath(dataFolder);
        ConfigFolder = System.IO.Path.GetFullPath(configFolder);
        CacheFolder = System.IO.Path.GetFullPath(cacheFolder ?? System.IO.Path.Combine(ConfigFolder, "cache"));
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
        string? givenConfig = configArg ?? Environment.GetEnvironmentVariable(upper + "_CONFIG_DIR");
        string config = givenConfig ?? DefaultConfig(appName);
        // a settings folder of its own (a test, a second profile) keeps its cache beside it
        string? cache = Environment.GetEnvironmentVariable(upper + "_CACHE_DIR") ?? (givenConfig == null ? DefaultCache(appName) : null);
        return new AppPaths(data, config, string.IsNullOrEmpty(cache) ? null : cache);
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

    static string DefaultCache(string app)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            return System.IO.Path.Combine(string.IsNullOrEmpty(xdg) ? System.IO.Path.Combine(Home, ".cache") : xdg, app.ToLowerInvariant());
        }
        if (OperatingSystem.IsMacOS()) return System.IO.Path.Combine(Home, "Library", "Caches", app);
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), app, "Cache");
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
