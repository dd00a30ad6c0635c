/*
 * Makes writes of the preferences file fail through AtomicFile.FailureInjector and checks the
 * notice the user then gets. A setting is changed through its dropdown, Prefs.Flush forces the
 * write, and the next driver step brings the failure to the screen. The injector is static, so the
 * tests that set it clear it in a finally block, or later tests would fail to save.
 */
using Xunit;

namespace Kelvano.Tests.Core;

/// <summary>A setting that cannot be saved says so on screen, once until a save works again.</summary>
public class PrefsFailureNoticeTests
{
    /// <summary>
    /// The test with two notices takes its expected text from the first row, so the disk-full case
    /// has to stay first.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "disk full", "The settings could not be saved: the disk is full. The change holds until Kelvano closes." },
        { "read-only", "The settings could not be saved: the settings folder cannot be written (no permission, or it is read-only). The change holds until Kelvano closes." },
        { "other", "The settings could not be saved. The change holds until Kelvano closes; the reason is in kelvano.log." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedSettingIsShownOnceWhereItWasChanged(string failure, string message)
    {
        using var h = new AppHost(p => p.SetInt("Language", 1));
        h.Driver.Click("SettingsButton");
        // Builds a new exception for each failing write. The number passed to IOException is its
        // HResult: 28 leads to the disk-full text, 5 to the general one.
        Exception Cause() => failure switch
        {
            "disk full" => new IOException("No space left on device", 28),
            "read-only" => new UnauthorizedAccessException("Access to the path is denied."),
            _ => new IOException("Input/output error", 5),
        };
        // The order matters: the flush makes the write fail now, and the step after it lets the
        // screen show the notice.
        void Choose(int units) { h.Settings.Units!.SetValue(units); Prefs.Flush(); h.Driver.Step(); }
        try
        {
            // Returning null lets a write go ahead, so files other than the preferences are still
            // saved.
            AtomicFile.FailureInjector = p => p == h.Prefs.FilePath ? Cause() : null;
            Choose(1);
            Assert.True(h.Driver.IsShown("DataNotice"));
            Assert.Equal(message, h.Driver.Text("DataNotice/Card/NoticeText"));
            Assert.True(h.Driver.IsShown("Settings"));
            Assert.Equal(1, Global.Units); // the choice holds for this run
            h.Driver.Click("DataNotice/Card/CloseButton");

            // the same failure again is not shown again
            Choose(0);
            Assert.False(h.Driver.IsShown("DataNotice"));

            // once a save has worked, the next failure is news again
            AtomicFile.FailureInjector = null;
            Choose(1);
            Assert.False(h.Driver.IsShown("DataNotice"));
            // A new store reads the file itself, which shows that the value reached the disk and
            // not just memory.
            Assert.Equal(1, new PreferenceStore(h.Prefs.FilePath).GetInt("Units"));
            AtomicFile.FailureInjector = p => p == h.Prefs.FilePath ? Cause() : null;
            Choose(0);
            Assert.True(h.Driver.IsShown("DataNotice"));
        }
        finally { AtomicFile.FailureInjector = null; }
    }

    [Fact]
    public void AFailedSettingWhileAnotherNoticeIsOpenIsSaidBesideIt()
    {
        using var h = new AppHost(p => p.SetInt("Language", 1));
        h.Driver.Click("SettingsButton");
        h.Menu.ShowDataNotice("The workout could not be deleted.");
        try
        {
            AtomicFile.FailureInjector = p => p == h.Prefs.FilePath ? new IOException("No space left on device", 28) : null;
            h.Settings.Units!.SetValue(1);
            Prefs.Flush();
            h.Driver.Step();
        }
        finally { AtomicFile.FailureInjector = null; }
        // The failure is added on a new line under the notice already open, so neither message is
        // lost.
        Assert.Equal("The workout could not be deleted.\n" + Failures.First()[1], h.Driver.Text("DataNotice/Card/NoticeText"));

        // closed and shown again, a notice holds only its own text
        h.Driver.Click("DataNotice/Card/CloseButton");
        h.Menu.ShowDataNotice("Once more.");
        Assert.Equal("Once more.", h.Driver.Text("DataNotice/Card/NoticeText"));
    }

    [Fact]
    public void EveryCauseHasItsMessageInEachLanguage()
    {
        try
        {
            foreach (var language in new[] { 0, 1, 2 })
            {
                Global.Language = language;
                // The two IOExceptions have empty messages, so 28 and 5 must be told apart by
                // their HResult.
                var texts = new Exception[] { new IOException("", 28), new UnauthorizedAccessException(), new NotRegularFileException("x", "a folder"), new IOException("", 5) }
                    .Select(e => AppTexts.PrefsNotSavedBecause(e, "/nonexistent/preferences.xml")).ToArray();
                // Four causes must give four different texts; two that fell back to the same
                // message would make the count 3.
                Assert.Equal(texts.Length, texts.Distinct().Count());
                Assert.All(texts, t => Assert.Contains("Kelvano", t));
            }
        }
        finally { Global.Language = 0; }
    }
}
