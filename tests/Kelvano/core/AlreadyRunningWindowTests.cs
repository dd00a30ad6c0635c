/*
 * Runs the already-running window on a headless backend, with its language read from a preferences
 * file in a temporary folder. The scene is registered and opened on an AppRunner, and one driver
 * step is taken before its texts are read. Each way of ending it is then observed through
 * Platform.QuitRequested. A separate test gives the language lookup a file that is not well-formed
 * XML.
 */
using Xunit;

namespace Kelvano.Tests.Core;

/// <summary>The small window a second start on the same data folder shows.</summary>
public class AlreadyRunningWindowTests
{
    [Theory]
    [InlineData(0, "Kelvano уже запущен с этой папкой данных. Перейдите в его окно или закройте его и запустите Kelvano снова.", "ОК")]
    [InlineData(1, "Kelvano is already running with this data folder. Switch to its window, or close it and start Kelvano again.", "OK")]
    [InlineData(2, "Kelvano 已在使用此数据文件夹运行。请切换到它的窗口，或将其关闭后重新启动 Kelvano。", "确定")]
    [InlineData(-1, "Kelvano is already running with this data folder. Switch to its window, or close it and start Kelvano again.", "OK")]
    public void TheMessageIsInTheStoredLanguageAndOkEndsIt(int stored, string message, string ok)
    {
        var config = Path.Combine(Path.GetTempPath(), "kelvano-second-" + Guid.NewGuid().ToString("N"));
        EngineState.ResetForTests();
        AppState.ResetForTests();
        try
        {
            // With -1 nothing is written and the folder itself does not exist, so that row covers
            // a first start, which expects English like stored language 1.
            if (stored >= 0)
            {
                var store = new PreferenceStore(Path.Combine(config, "preferences.xml"));
                store.SetInt("Language", stored);
                store.Save();
            }
            int language = AlreadyRunningWindow.StoredLanguage(config);
            var backend = new HeadlessBackend();
            backend.Open(AlreadyRunningWindow.Width, AlreadyRunningWindow.Height, "Kelvano");
            using var runner = new AppRunner(backend);
            runner.Scenes.Register(AlreadyRunningWindow.SceneName, -1, s => AlreadyRunningWindow.Build(s, language));
            runner.Scenes.Open(AlreadyRunningWindow.SceneName);
            var driver = new HeadlessDriver(runner);
            driver.Step();
            Assert.Equal(message, driver.Text("Message"));
            Assert.Equal(ok, driver.Text("OkButton"));
            Assert.False(Platform.QuitRequested);
            driver.Click("OkButton");
            Assert.True(Platform.QuitRequested);

            // Enter, Esc and the window's close end it too
            foreach (var end in new Action[] { () => driver.Key(Key.Enter), () => driver.Key(Key.Escape), () => { backend.CloseRequested = true; driver.Step(); } })
            {
                // The OK click has already set the quit flag, and the flag stays set until it is
                // reset. Without clearing it, and the close request, before each way of ending,
                // the later ones would pass without doing anything.
                Platform.ResetQuit();
                backend.CloseRequested = false;
                end();
                Assert.True(Platform.QuitRequested);
            }
        }
        finally
        {
            EngineState.ResetForTests();
            AppState.ResetForTests();
            // In the -1 row the folder may never have been created, and a missing folder must not
            // hide the test's own result.
            try { Directory.Delete(config, true); } catch (DirectoryNotFoundException) { }
        }
    }

    [Fact]
    public void ADamagedSettingsFileFallsBackToEnglishAndStaysWhereItIs()
    {
        var config = Path.Combine(Path.GetTempPath(), "kelvano-second-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(config);
        try
        {
            File.WriteAllText(Path.Combine(config, "preferences.xml"), "<preferences><");
            Assert.Equal(1, AlreadyRunningWindow.StoredLanguage(config));
            // The listing must hold exactly this one name, so a renamed copy or a fresh file
            // written beside the damaged one fails as well.
            Assert.Equal(new[] { "preferences.xml" }, Directory.GetFiles(config).Select(Path.GetFileName));
        }
        finally { Directory.Delete(config, true); }
    }
}
