/*
 * Drives the backup dialog of a launched app through its controls and checks both what it shows
 * and what is on disk. Open brings the dialog up with a path filled in, and Confirm presses its
 * button and waits for the work to end. A restore takes two Confirms, the first for the preview
 * and the second for the restore itself, while a backup needs a second one when its target exists.
 * MakeBackup packs folders apart from the app's own, so that restored values can be told from
 * those already there.
 */
using Xunit;

namespace Kelvano.Tests.Data;

/// <summary>
/// The settings' backup dialog beyond its main path: an existing file replaced only on a second click,
/// the restored settings applied at once, a restore cancelled while it runs, a backup of a newer version.
/// </summary>
public class BackupDialogTests
{
    static AppHost Launch() => Core.BackupScreenTests.Launch();

    static void Open(AppHost h, string button, string path)
    {
        h.Driver.Click("SettingsButton");
        h.Driver.Press(button);
        h.Driver.Get<InputField>("BackupPath").Text = path;
    }

    /// <summary>
    /// Returns after the work has settled and the window has stepped on, so the texts can be read
    /// at once. A test that must look at the dialog during the work presses the button itself.
    /// </summary>
    static void Confirm(AppHost h)
    {
        h.Driver.Press("BackupConfirm");
        h.Backup.SettleBackup();
        h.Driver.Step(2);
    }

    /// <summary>A backup of a data folder with one program, whose preferences hold what <paramref name="prefs"/> sets.</summary>
    static string MakeBackup(AppHost h, Action<PreferenceStore> prefs)
    {
        var data = Path.Combine(h.Root, "other", "data");
        var config = Path.Combine(h.Root, "other", "config");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "Push.xml"), "<program>restored</program>");
        var store = new PreferenceStore(Path.Combine(config, "preferences.xml"));
        prefs(store);
        // The archive is made from the files in the folder, so the preferences have to be on disk
        // before Create.
        store.Save();
        var archive = Path.Combine(h.Root, "b.zip");
        BackupArchive.Create(archive, data, config);
        return archive;
    }

    [Fact]
    public void ABackupOverAnExistingFileAsksFirstAndReplacesItOnTheSecondClick()
    {
        using var h = Launch();
        File.WriteAllText(Path.Combine(h.Paths.DataFolder, "Push.xml"), "<program/>");
        var precious = Path.Combine(h.Root, "precious.txt");
        File.WriteAllText(precious, "precious");
        Open(h, "BackupButton", precious);
        Confirm(h);
        // After the first click the file must be untouched and the dialog still open, or there
        // would be nothing to click again.
        Assert.Contains("already exists", h.Driver.Text("BackupMessage"));
        Assert.Equal("precious", File.ReadAllText(precious));
        Assert.True(h.Driver.IsShown("BackupDialog"));
        Confirm(h);
        Assert.Contains("Backup saved", h.Driver.Text("BackupNote"));
        // Inspect can read the path as an archive now, which shows that the text was really
        // replaced.
        Assert.Contains(BackupArchive.Inspect(precious).Files, f => f.Name == "data/Push.xml");
    }

    [Fact]
    public void TheRestoredSettingsApplyAtOnceAndALaterChangeKeepsThem()
    {
        using var h = Launch();
        var archive = MakeBackup(h, p =>
        {
            p.SetInt("Language", 1);
            p.SetInt("Units", 1);
            p.SetInt("CharacterModel", 1);
            p.SetInt("OnlyInTheBackup", 77);
        });
        // The starting value, without which the 1 checked after the restore would prove nothing.
        Assert.Equal(0, Global.Units);
        Open(h, "RestoreButton", archive);
        Confirm(h);
        Confirm(h);
        Assert.Contains("Restored from", h.Driver.Text("BackupNote"));
        Assert.Equal(1, Global.Units);
        Assert.Equal(1, Global.CharacterModel);
        Assert.Equal(1, h.Driver.Get<Dropdown>("Units").Value);
        Assert.Equal(77, h.Prefs.GetInt("OnlyInTheBackup"));

        // a setting changed now is saved with the restored ones, not over them
        h.Settings.SetScreenOrintation(1);
        Prefs.Flush();
        // A new store reads the file itself, so the checks below see what Flush wrote and not what
        // the app holds in memory.
        var saved = new PreferenceStore(h.Prefs.FilePath);
        Assert.Equal(77, saved.GetInt("OnlyInTheBackup"));
        Assert.Equal(1, saved.GetInt("Units"));
        Assert.Equal(1, saved.GetInt("ScreenOrient"));
    }

    [Fact]
    public void ARestoreShowsItsProgressAndCancelStopsItLeavingEveryFileAsItWas()
    {
        using var h = Launch();
        var archive = MakeBackup(h, p => p.SetInt("Units", 1));
        var push = Path.Combine(h.Paths.DataFolder, "Push.xml");
        File.WriteAllText(push, "<program>mine</program>");
        Open(h, "RestoreButton", archive);
        // This first click just brings the preview; the hook is set after it, so that it holds the
        // restore alone.
        Confirm(h);
        using var held = new ManualResetEventSlim();
        // Blocks the restore at its first step until held is set, which gives the test a sure
        // moment in the middle of it.
        BackupRestore.StepHook = s => held.Wait();
        try
        {
            h.Driver.Press("BackupConfirm");
            h.Driver.Step(2);
            // the window goes on drawing while the restore waits on the disk
            Assert.Contains("Restoring", h.Driver.Text("BackupMessage"));
            // The cancel has to be in before held is released, or the restore could finish first.
            h.Driver.Key(Key.Escape);
            h.Driver.Step(1);
            held.Set();
            h.Backup.SettleBackup();
            h.Driver.Step(2);
        }
        finally
        {
            // If a check above fails, the restore is still waiting and has to be let go; setting
            // the event twice does no harm. The hook is static and would otherwise hold later
            // restores too.
            held.Set();
            BackupRestore.StepHook = null;
        }
        Assert.Contains("Cancelled", h.Driver.Text("BackupMessage"));
        Assert.True(h.Driver.IsShown("BackupDialog"));
        Assert.Equal("<program>mine</program>", File.ReadAllText(push));
        Assert.Equal(0, Global.Units);
        // A marker left behind would make the next start take the restore for an unfinished one.
        Assert.False(RegularFile.Present(Path.Combine(h.Paths.DataFolder, BackupRestore.Marker)));
    }

    [Fact]
    public void ThePreviewOfABackupFromANewerVersionWarns()
    {
        using var h = Launch();
        var archive = MakeBackup(h, p => p.SetInt("Units", 1));
        BackupTests.SetAppVersion(archive, "999.0.0");
        Open(h, "RestoreButton", archive);
        Confirm(h);
        Assert.Contains("newer version (999.0.0)", h.Driver.Text("BackupMessage"));
        Assert.Contains("Click Restore again", h.Driver.Text("BackupMessage"));
    }
}
