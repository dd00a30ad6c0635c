/*
 * Checks what a start does to the stored counters and to Global, depending on what the store held
 * before. AppHost runs the app in process: its callback fills the preferences before the start,
 * and start: false leaves time to prepare files by hand. The remaining tests cover scene reloads,
 * the data folder path, the single-instance lock and a damaged store.
 */
using Xunit;

namespace Kelvano.Tests.Core;

public class StartUpTests
{
    [Fact]
    public void FirstLaunchSeedsTheRatingStateAndCountsFromOne()
    {
        using var h = new AppHost();
        Assert.Equal(0, h.Prefs.GetInt("ResetCounter"));
        Assert.Equal(1, h.Prefs.GetInt("CurrentLaunch"));
        Assert.Equal(0, h.Prefs.GetInt("Estimate"));
        Assert.Equal(4, h.Prefs.GetInt("WaitLaunch"));
        Assert.Equal(1, Global.CurLaunch);
        Assert.Equal((0, 0, 0), (Global.Units, Global.ScreenMode, Global.CharacterModel));
        Assert.Contains("Количество запусков приложения: 1", h.LogLines);
        // the frame-rate cap reached the window
        Assert.Equal(30, ((HeadlessBackend)h.Runner.Backend).TargetFps);
    }

    /// <summary>
    /// The presence of ResetCounter chooses the case. In the first row it exists as 0 and becomes
    /// 1, launch 1 becomes 2, and the wait of 7 stays. In the second it is absent, so it is created
    /// as 0, launch 9 becomes 10, Estimate 1 falls to 0 and the wait of 12 becomes 2.
    /// </summary>
    [Theory]
    // existing keys:               ResetCounter, CurrentLaunch, Estimate, WaitLaunch -> expected after start
    [InlineData(true, 1, 0, 7, 1, 2, 0, 7)]      // second launch: counter set, rating state kept
    [InlineData(false, 9, 1, 12, 0, 10, 0, 2)]  // counted device without the reset mark: rating state reset once
    public void LaterLaunches(bool hasReset, int launch, int estimate, int wait, int expReset, int expLaunch, int expEstimate, int expWait)
    {
        using var h = new AppHost(p =>
        {
            if (hasReset) p.SetInt("ResetCounter", 0);
            p.SetInt("CurrentLaunch", launch);
            p.SetInt("Estimate", estimate);
            p.SetInt("WaitLaunch", wait);
            // Units and CharacterModel are 1 since a first launch gives 0, so the checks below
            // prove that they were loaded.
            p.SetInt("Units", 1);
            p.SetInt("CharacterModel", 1);
        });
        Assert.Equal(expReset, h.Prefs.GetInt("ResetCounter"));
        Assert.Equal(expLaunch, h.Prefs.GetInt("CurrentLaunch"));
        Assert.Equal(expEstimate, h.Prefs.GetInt("Estimate"));
        Assert.Equal(expWait, h.Prefs.GetInt("WaitLaunch"));
        Assert.Equal(expLaunch, Global.CurLaunch);
        Assert.Equal(1, Global.Units);
        Assert.Equal(1, Global.CharacterModel);
    }

    [Fact]
    public void ClearedStoreCountsFromOneAgainAndTheStoreIsOnDisk()
    {
        using var h = new AppHost(p => p.SetInt("CurrentLaunch", 5));
        Assert.Equal(6, Global.CurLaunch);
        h.Prefs.DeleteAll();
        h.Prefs.Save();
        Global.StartUp();
        Assert.Equal(1, Global.CurLaunch);
        // A second store opened on the same path shows what was written to disk, not what the
        // first holds in memory.
        var reread = new PreferenceStore(h.Prefs.FilePath);
        Assert.Equal(1, reread.GetInt("CurrentLaunch"));
        Assert.Equal(4, reread.GetInt("WaitLaunch"));
    }

    [Fact]
    public void ReturningToTheMenuKeepsOneGlobalObjectAndDoesNotCountALaunch()
    {
        using var h = new AppHost();
        h.ReloadMenu();
        h.ReloadMenu();
        Assert.Equal(1, Global.CurLaunch);
        Assert.Equal(1, h.Prefs.GetInt("CurrentLaunch"));
        Assert.Equal(1, KeepAcrossScenes.LiveCount);
        // Objects are counted by name over the live scenes, so a duplicate made by a menu reload
        // would raise this to 2 or more.
        int globals = h.Runner.Scenes.LiveScenes().SelectMany(s => s.AllObjects()).Count(o => o.Name == "Global");
        Assert.Equal(1, globals);
    }

    [Fact]
    public void DataFolderPathEndsWithASeparatorSoFilesLandInside()
    {
        using var h = new AppHost();
        // File names are appended to this string directly, so without the separator they would
        // merge with the folder's name.
        Assert.EndsWith(Path.DirectorySeparatorChar.ToString(), h.Menu.rootFolder);
        Assert.Equal(h.Paths.DataFolderWithSeparator, h.Menu.rootFolder);
    }

    [Fact]
    public void ASecondInstanceCannotTakeTheDataFolder()
    {
        var dir = Directory.CreateTempSubdirectory().FullName;
        using (var first = InstanceLock.TryAcquire(dir))
        {
            Assert.NotNull(first);
            // A held lock gives null instead of an exception, and disposing the first holder frees
            // the folder for the next.
            Assert.Null(InstanceLock.TryAcquire(dir));
        }
        using var again = InstanceLock.TryAcquire(dir);
        Assert.NotNull(again);
    }

    [Fact]
    public void ADamagedStoreStartsTheAppAsAFirstLaunch()
    {
        using var h = new AppHost(start: false);
        var file = Path.Combine(h.Paths.ConfigFolder, "preferences.xml");
        // The XML breaks off inside a tag. Its 7 is not rescued: the count restarts at 1 instead
        // of reaching 8, and the broken file is kept under another name.
        File.WriteAllText(file, "<preferences><int key=\"CurrentLaunch\" value=\"7\"");
        h.Start();
        Assert.Equal(1, Global.CurLaunch);
        Assert.Single(Directory.GetFiles(h.Paths.ConfigFolder, "preferences.xml.damaged-*"));
    }
}
