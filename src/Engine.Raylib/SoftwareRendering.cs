using System.Runtime.InteropServices;

namespace Kelvano.Engine.Raylib;

/// <summary>
/// What a window drawn by the processor (Mesa's software rasteriser) gives up to stay light: the 4x
/// multisampling, which multiplies every pixel's depth test and blending by four there, and all but a
/// few of the rasteriser's threads, whose hand-over costs more processor time than it saves at 30 frames
/// a second. A graphics card keeps both. Multisampling there also costs the window's opening a third of
/// the app's start (its buffers and first shaders are made four times over).
/// </summary>
public static class SoftwareRendering
{
    /// <summary>Rasteriser threads when the user set none: the demonstration's frame in the fewest processor seconds.</summary>
    public const int Threads = 2;

    /// <summary>Whether the environment asks the GL library for software rendering.</summary>
    public static bool Forced(Func<string, string?> env)
    {
        var always = env("LIBGL_ALWAYS_SOFTWARE")?.Trim().ToLowerInvariant();
        if (always is "1" or "true" or "yes" or "y") return true;
        var driver = env("GALLIUM_DRIVER")?.Trim().ToLowerInvariant();
        return driver is "llvmpipe" or "softpipe";
    }

    /// <summary>Whether the window will be drawn by the processor: asked for, or the display has no card drawing for it.</summary>
    public static bool Expected(Func<string, string?> env, bool directRendering) => Forced(env) || !directRendering;

    /// <summary>The rasteriser's thread count to set before the window opens, or null to leave the user's (or the card's) choice.</summary>
    public static string? ThreadSetting(Func<string, string?> env) => ThreadSetting(env, Forced(env));

    public static string? ThreadSetting(Func<string, string?> env, bool software)
        => software && string.IsNullOrEmpty(env("LP_NUM_THREADS")) ? Threads.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>Tells the rasteriser its thread count (it reads the process's native environment, which the runtime's own copy does not reach).</summary>
    internal static void Apply()
    {
        if (!OperatingSystem.IsLinux() || ThreadSetting(Environment.GetEnvironmentVariable, true) is not { } threads) return;
        try { SetEnv("LP_NUM_THREADS", threads, 0); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
