using System.Reflection;

namespace Kelvano.Core;

/// <summary>What the app knows of itself without a window: its version, for backups, the command line and the menu.</summary>
public static class AppInfo
{
    /// <summary>The app's version without the build's source revision, "0.0.0" when the build gave none.</summary>
    public static string Version => typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";
}
