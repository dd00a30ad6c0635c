namespace Kelvano.Engine.Hosting;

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
