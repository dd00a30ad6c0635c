/*
 * Checks what F11 does to the window mode in three places that must agree: the modes the backend
 * was asked for, the preference on disk and the open settings. It also compares the window's icons
 * with the drawing code, pixel by pixel.
 */
using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Core;

/// <summary>F11 for full screen, and the window's icon (Ctrl+Q is with the window's close, in <see cref="WindowCloseTests"/>).</summary>
public class DesktopKeysTests
{
    [Theory]
    [InlineData(SettingsOptions.Windowed, WindowMode.Windowed)]
    [InlineData(SettingsOptions.Maximised, WindowMode.Maximised)]
    public void F11TogglesFullScreenAndBackToTheModeBefore(int stored, WindowMode back)
    {
        using var h = new AppHost(p => { p.SetInt("Language", 1); p.SetInt("ScreenMode", stored); });
        h.Menu.Go(Place.Main, Place.Settings, PlaceName.Settings);
        // This is the backend's own growing list, not a snapshot. Clearing it drops the mode
        // applied at launch, so the two presses leave exactly two entries.
        var modes = h.Driver.Backend.WindowModes;
        modes.Clear();
        h.Driver.Key(Key.F11);
        Assert.Equal(new[] { WindowMode.FullScreen }, modes);
        // A new store reads the file again, so this proves that the mode was saved and not just
        // held in memory.
        Assert.Equal(SettingsOptions.FullScreen, new PreferenceStore(h.Prefs.FilePath).GetInt("ScreenMode"));
        // the open settings show it at once
        Assert.Equal(SettingsOptions.FullScreen, h.Settings.ScreenMode!.Value);
        h.Driver.Key(Key.F11);
        Assert.Equal(new[] { WindowMode.FullScreen, back }, modes);
        Assert.Equal(stored, new PreferenceStore(h.Prefs.FilePath).GetInt("ScreenMode"));
        Assert.Equal(stored, h.Settings.ScreenMode.Value);
    }

    /// <summary>
    /// Launched in full screen there is no earlier mode to return to, so F11 falls back to a plain
    /// window.
    /// </summary>
    [Fact]
    public void F11FromAStoredFullScreenGoesToAWindow()
    {
        using var h = new AppHost(p => { p.SetInt("Language", 1); p.SetInt("ScreenMode", SettingsOptions.FullScreen); });
        Assert.Equal(WindowMode.FullScreen, h.Driver.Backend.WindowModes.Last());
        h.Driver.Key(Key.F11);
        Assert.Equal(WindowMode.Windowed, h.Driver.Backend.WindowModes.Last());
        Assert.Equal(SettingsOptions.Windowed, Global.ScreenMode);
    }

    [Fact]
    public void TheWindowCarriesTheInstalledIconsDrawing()
    {
        using var h = English();
        var icons = h.Driver.Backend.Icons!();
        Assert.Equal(IconShapes.WindowSizes, icons.Select(i => i.size));
        foreach (var (size, rgba) in icons)
        {
            // Four bytes for each pixel, with alpha last.
            Assert.Equal(size * size * 4, rgba.Length);
            // the very pixels the icon maker writes into kelvano-SIZE.png
            Assert.Equal(IconRasteriser.Fill(IconShapes.Draw(size), size, size), rgba);
        }
        // a transparent corner, the opaque tile, and the logo's accent on it
        var (s64, px) = icons.First(i => i.size == 64);
        Assert.Equal(0, px[3]);
        // Row 32, column 32 of the 64 pixel icon: (32 * 64 + 32) * 4 = 8320, so its alpha is byte
        // 8323.
        int centre = (32 * s64 + 32) * 4;
        Assert.Equal(255, px[centre + 3]);
    }
}
