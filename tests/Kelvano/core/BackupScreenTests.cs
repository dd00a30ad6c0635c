/*
 * Drives the backup and restore dialog through a headless host and checks both its messages and
 * the files on disk. Launch starts the host in a known state, Path fills in the archive's path,
 * and Confirm presses the button and waits until the outcome is on screen. A restore takes two
 * confirms, the first of which only reports, so the tests look at the data folder between them.
 */
using Xunit;

namespace Kelvano.Tests.Core;

/// <summary>Back up and restore from the settings: the default path, the second click that confirms a restore, refusals.</summary>
public class BackupScreenTests
{
    /// <summary>
    /// Language 1 gives the English wording that the asserts search for.
    /// </summary>
    internal static AppHost Launch() => new(p =>
    {
        p.SetInt("Language", 1);
        for (int n = 0; n < 17; n++) p.SetInt("Hint" + n, 0);
    });

    /// <summary>
    /// This method's name hides System.IO.Path inside the class, which is why the tests spell that
    /// type out in full.
    /// </summary>
    static void Path(AppHost h, string path) => h.Driver.Get<InputField>("BackupPath").Text = path;

    /// <summary>Clicks the dialog's confirm and waits for the work it starts off the interface's thread.</summary>
    static void Confirm(AppHost h)
    {
        h.Driver.Press("BackupConfirm");
        // The work must be finished before the steps that follow, or the dialog would still be
        // read in its earlier state.
        h.Backup.SettleBackup();
        h.Driver.Step(2);
    }

    [Fact]
    public void ABackupFromTheSettingsRestoresAfterShowingWhatItReplaces()
    {
        using var h = Launch();
        var data = h.Paths.DataFolder;
        File.WriteAllText(System.IO.Path.Combine(data, "Push.xml"), "<program>old</program>");
        h.Driver.Click("SettingsButton");
        h.Driver.Press("BackupButton");
        h.Driver.Step(2);
        Assert.True(h.Driver.IsShown("BackupDialog"));
        Assert.Matches(@"kelvano-backup-\d{4}-\d\d-\d\d\.zip$", h.Driver.Get<InputField>("BackupPath").Text);
        var archive = System.IO.Path.Combine(h.Root, "backups", "b.zip");
        Path(h, archive);
        Confirm(h);
        Assert.True(File.Exists(archive));
        Assert.False(h.Driver.IsShown("BackupDialog"));
        Assert.Contains("Backup saved", h.Driver.Text("BackupNote"));

        // One file is changed and one added after the backup, so the restore has to do two things:
        // put the old text back in Push.xml and remove Later.xml. Merging the archive into the
        // folder would leave the second file behind.
        File.WriteAllText(System.IO.Path.Combine(data, "Push.xml"), "<program>new</program>");
        File.WriteAllText(System.IO.Path.Combine(data, "Later.xml"), "<program/>");
        h.Driver.Press("RestoreButton");
        Path(h, archive);
        Confirm(h);
        // the first click only shows what would be replaced
        Assert.Contains("Push", h.Driver.Text("BackupMessage"));
        Assert.Contains("Click Restore again", h.Driver.Text("BackupMessage"));
        Assert.Equal("<program>new</program>", File.ReadAllText(System.IO.Path.Combine(data, "Push.xml")));
        Confirm(h);
        Assert.Equal("<program>old</program>", File.ReadAllText(System.IO.Path.Combine(data, "Push.xml")));
        Assert.False(File.Exists(System.IO.Path.Combine(data, "Later.xml")));
        Assert.Contains("Restored from", h.Driver.Text("BackupNote"));
    }

    [Fact]
    public void AForeignFileIsRefusedInTheDialogAndEscClosesIt()
    {
        using var h = Launch();
        File.WriteAllText(System.IO.Path.Combine(h.Paths.DataFolder, "Push.xml"), "<program/>");
        var foreign = System.IO.Path.Combine(h.Root, "foreign.zip");
        File.WriteAllText(foreign, "not a zip");
        h.Driver.Click("SettingsButton");
        h.Driver.Press("RestoreButton");
        Path(h, foreign);
        Confirm(h);
        Assert.Contains("refused", h.Driver.Text("BackupMessage"));
        // a second click checks again, and restores nothing
        Confirm(h);
        Assert.Contains("refused", h.Driver.Text("BackupMessage"));
        Assert.True(File.Exists(System.IO.Path.Combine(h.Paths.DataFolder, "Push.xml")));
        h.Driver.Key(Key.Escape);
        h.Driver.Step(2);
        Assert.False(h.Driver.IsShown("BackupDialog"));
        // Esc closes just the dialog; the settings beneath it stay open.
        Assert.True(h.Driver.IsShown("SettingsPanel"));
    }
}
