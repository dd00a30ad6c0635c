namespace Kelvano.Engine.Tests;

/// <summary>
/// The folder watcher on a headless app's frames: what someone else writes, renames over or deletes comes
/// to the subscribers once, the app's own atomic writes and deletions never, names that do not matter
/// never, and the scan finds a change without the system's events.
/// </summary>
public class FolderWatcherTests : EngineTest
{
    // a bound for a busy machine: the events come within milliseconds when it is not
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    sealed class Watched : IDisposable
    {
        public readonly TestApp App = new();
        public readonly List<FolderChange> Seen = new();
        public readonly FolderWatcher Watcher;

        public Watched(string folder, bool events)
        {
            Watcher = FolderWatcher.Start(folder, n => n.EndsWith(".xml", StringComparison.Ordinal) && n[0] != '.', events);
            FolderWatcher.Changed += Seen.AddRange;
            // the listing of what is there at the start is not news
            Assert.True(Watcher.WaitForScan(Bound));
        }

        /// <summary>Runs frames until <paramref name="done"/> holds, waiting for the watcher's news between them; false when the bound passed first.</summary>
        public bool StepUntil(Func<bool> done)
        {
            var until = DateTime.UtcNow + Bound;
            while (DateTime.UtcNow < until)
            {
                App.Step(6);
                if (done()) return true;
                Watcher.WaitForScan(Bound);
                Watcher.WaitForNews(TimeSpan.FromMilliseconds(50));
            }
            return done();
        }

        public void Dispose()
        {
            FolderWatcher.Changed -= Seen.AddRange;
            App.Dispose();
        }
    }

    [Fact]
    public void WritesRenamesAndDeletionsOfAnotherProgramArriveOnceEach()
    {
        File.WriteAllText(Temp.File("old.xml"), "<old/>");
        using var w = new Watched(Temp.Path, events: true);
        Assert.True(w.Watcher.EventsOn);

        File.WriteAllText(Temp.File("new.xml"), "<a/>");
        Assert.True(w.StepUntil(() => w.Seen.Any(c => c.Name == "new.xml")));
        Assert.Equal(new FolderChange("new.xml", false), Assert.Single(w.Seen));

        // a sync tool's way: a hidden temporary file renamed over the target
        w.Seen.Clear();
        File.WriteAllText(Temp.File(".syncthing.old.xml.tmp"), "<newer/>");
        File.Move(Temp.File(".syncthing.old.xml.tmp"), Temp.File("old.xml"), overwrite: true);
        Assert.True(w.StepUntil(() => w.Seen.Any(c => c.Name == "old.xml")));
        Assert.Equal(new FolderChange("old.xml", false), Assert.Single(w.Seen));

        w.Seen.Clear();
        File.Delete(Temp.File("new.xml"));
        Assert.True(w.StepUntil(() => w.Seen.Count > 0));
        Assert.Equal(new FolderChange("new.xml", true), Assert.Single(w.Seen));

        // nothing more comes of it, and an idle folder costs no look at any file
        w.Seen.Clear();
        int looked = w.Watcher.Looked;
        w.App.Step(60);
        Assert.Empty(w.Seen);
        Assert.Equal(looked, w.Watcher.Looked);
    }

    [Fact]
    public void TheAppsOwnWritesAndDeletionsAndNamesThatDoNotMatterAreNoNews()
    {
        File.WriteAllText(Temp.File("mine.xml"), "<a/>");
        using var w = new Watched(Temp.Path, events: true);
        for (int i = 0; i < 5; i++) AtomicFile.WriteAllText(Temp.File("mine.xml"), "<version n=\"" + i + "\"/>");
        AtomicFile.WriteAllText(Temp.File("other.xml"), "<b/>");
        File.Delete(Temp.File("other.xml"));
        FolderWatcher.Removed(Temp.File("other.xml"));
        File.WriteAllText(Temp.File("kelvano.log"), "a line");
        File.WriteAllText(Temp.File("kelvano.lock"), "1");
        // a change of someone else's after them, so the test knows the events have all come in
        File.WriteAllText(Temp.File("theirs.xml"), "<c/>");
        Assert.True(w.StepUntil(() => w.Seen.Any(c => c.Name == "theirs.xml")));
        w.App.Step(30);
        Assert.Equal(new FolderChange("theirs.xml", false), Assert.Single(w.Seen));
    }

    [Fact]
    public void WithoutEventsTheScanFindsWritesAndDeletions()
    {
        File.WriteAllText(Temp.File("kept.xml"), "<a/>");
        File.WriteAllText(Temp.File("gone.xml"), "<a/>");
        using var w = new Watched(Temp.Path, events: false);
        Assert.False(w.Watcher.EventsOn);
        File.WriteAllText(Temp.File("kept.xml"), "<a longer='yes'/>");
        File.Delete(Temp.File("gone.xml"));
        AtomicFile.WriteAllText(Temp.File("own.xml"), "<mine/>");
        // no scan before its interval on the frame clock
        w.App.Step(30);
        w.Watcher.WaitForScan(Bound);
        w.App.Step(10);
        Assert.Empty(w.Seen);
        Assert.True(w.StepUntil(() => w.Seen.Count >= 2));
        Assert.Equal(new[] { new FolderChange("gone.xml", true), new FolderChange("kept.xml", false) }, w.Seen.OrderBy(c => c.Name).ToArray());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterAnOverflowOrAFailureOfTheEventsTheFolderIsListed(bool overflow)
    {
        File.WriteAllText(Temp.File("a.xml"), "<a/>");
        using var w = new Watched(Temp.Path, events: true);
        // the changes whose events were lost
        File.WriteAllText(Temp.File("b.xml"), "<b/>");
        File.Delete(Temp.File("a.xml"));
        w.Watcher.Failed(overflow ? new InternalBufferOverflowException() : new IOException("the watch was removed"));
        Assert.True(w.StepUntil(() => w.Seen.Select(c => c.Name).Distinct().Count() == 2));
        Assert.Equal(new[] { new FolderChange("a.xml", true), new FolderChange("b.xml", false) }, w.Seen.Distinct().OrderBy(c => c.Name).ToArray());
        // an overflow leaves the events on; a failure ends them, and the scans take over
        Assert.Equal(overflow, w.Watcher.EventsOn);
        Assert.Contains(Temp.LogLines, l => l.Contains(overflow ? "overflowed" : "failed"));
        w.Seen.Clear();
        File.WriteAllText(Temp.File("c.xml"), "<c/>");
        Assert.True(w.StepUntil(() => w.Seen.Any(c => c.Name == "c.xml")));
    }
}
