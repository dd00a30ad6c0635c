using Kelvano.Engine.Raylib;

namespace Kelvano.Engine.Tests;

/// <summary>A window drawn by the processor drops multisampling and keeps the rasteriser to a few threads, unless the user chose a count.</summary>
public class SoftwareRenderingTests
{
    [Theory]
    [InlineData(null, null, null, false, null)]
    [InlineData("1", null, null, true, "2")]
    [InlineData("true", null, null, true, "2")]
    [InlineData("0", null, null, false, null)]
    [InlineData(null, "llvmpipe", null, true, "2")]
    [InlineData(null, "iris", null, false, null)]
    [InlineData("1", null, "8", true, null)] // the user's own count stays
    public void SoftwareRenderingIsToldByTheEnvironment(string? always, string? driver, string? threads, bool software, string? setting)
    {
        string? Env(string name) => name switch { "LIBGL_ALWAYS_SOFTWARE" => always, "GALLIUM_DRIVER" => driver, "LP_NUM_THREADS" => threads, _ => null };
        Assert.Equal(software, SoftwareRendering.Forced(Env));
        Assert.Equal(setting, SoftwareRendering.ThreadSetting(Env));
    }

    [Theory]
    [InlineData(null, true, false, null)]
    [InlineData(null, false, true, "2")] // a display no card draws for (a virtual frame buffer)
    [InlineData("1", true, true, "2")]
    [InlineData(null, false, true, null, "6")]
    public void ADisplayWithoutDirectRenderingIsDrawnByTheProcessor(string? always, bool direct, bool software, string? setting, string? threads = null)
    {
        string? Env(string name) => name switch { "LIBGL_ALWAYS_SOFTWARE" => always, "LP_NUM_THREADS" => threads, _ => null };
        bool expected = SoftwareRendering.Expected(Env, direct);
        Assert.Equal(software, expected);
        Assert.Equal(setting, SoftwareRendering.ThreadSetting(Env, expected));
    }
}
