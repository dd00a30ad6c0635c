using System.Xml.Linq;
using Xunit;
using Xunit.Abstractions;
using static Kelvano.Tests.Journal.TrainingTableTests;

namespace Kelvano.Tests.Smoke;

/// <summary>
/// One journal on two computers carried by the real engine: two Syncthing instances on the loopback address
/// share the data folders of two apps running headless in this process, A's and B's, each on its own run
/// state. The tests marked with <c>Needs</c> wait for parts of the app still to come and are skipped with
/// that reason until then; removing the argument switches them on.
/// </summary>
[Collection("process")]
public sealed class SyncTests : IDisposable
{
    const string FirstWorkout = "Power_Day1_(02.03.2026)";
    readonly ITestOutputHelper output;
    readonly AppHost a, b;
    SyncthingPair? pair;

    public SyncTests(ITestOutputHelper output)
    {
        this.output = output;
        a = new AppHost(p => p.SetInt("Language", 1), start: false);
        b = new AppHost(p => p.SetInt("Language", 1), start: false);
    }

    public void Dispose()
    {
        pair?.Dispose();
        b.Dispose();
        a.Dispose();
    }

    SyncthingPair Pair => pair!;
    static string Data(AppHost h) => h.Paths.DataFolderWithSeparator;

    /// <summary>Whatever an app does runs on its own run state: the calling flow is switched to it first.</summary>
    static void On(AppHost h, Action act)
    {
        h.State.Enter();
        act();
    }

    static T On<T>(AppHost h, Func<T> get)
    {
        h.State.Enter();
        return get();
    }

    /// <summary>
    /// The engine started with the Power program (in the diary's and the load list) and its empty workout list in A's folder only, as a second computer joins a folder that
    /// exists; once B's folder holds it too both apps start, and both show Power's workouts.
    /// </summary>
    void StartBoth()
    {
        pair = new SyncthingPair(output, a.Paths.DataFolder, b.Paths.DataFolder, dir =>
        {
            File.WriteAllText(Path.Combine(dir, "Power.xml"), PowerProgram);
            File.WriteAllText(Path.Combine(dir, "ExportInfo.xml"), "<saves><file>Power</file></saves>");
            File.WriteAllText(Path.Combine(dir, "SaveInfo.xml"), "<saves><file>Power</file></saves>");
            // its workout list as the diary makes it on first opening: were it made on both computers before they
            // met, the two new lists would already be one file in conflict
            ListFile.Save(ListFile.New(), Path.Combine(dir, "Plan_Power.xml"));
        });
        Assert.True(File.Exists(Data(b) + "Power.xml"), "the program did not reach B's folder");
        On(a, a.Start);
        On(b, b.Start);
        On(a, () => OpenPower(a));
        On(b, () => OpenPower(b));
        // whatever the apps wrote on starting has travelled too
        Pair.Settle();
    }

    static List<string> OnScreen(AppHost h) => On(h, () => h.Journal.trainingSlots.Where(s => !s.IsDestroyed).Select(ProgramFilesController.EntryName).ToList());

    static List<string> Listed(AppHost h) => TrainingList.Read(Data(h) + "Plan_Power.xml").Select(e => e.Name).ToList();

    /// <summary>Adds a workout to the open list and saves it; its name.</summary>
    static string SaveWorkout(AppHost h) => On(h, () =>
    {
        AddWorkout(h);
        h.Driver.Click("TrainingSave");
        BackgroundWriter.Settle();
        var name = Global.TrainingFileName;
        Assert.True(File.Exists(Data(h) + name + ".xml"), name + " was not saved");
        h.Driver.Click("TrainingTable/Header/Back");
        Assert.Equal(PlaceName.JournalTable, Global.CurPlace);
        return name;
    });

    /// <summary>Leaves the open list for the diary's programs and opens Power's again, which reads its list anew.</summary>
    static void ReopenList(AppHost h) => On(h, () =>
    {
        h.Driver.Click("JournalTable/Header/Back");
        h.Driver.Click(h.Driver.Find("JournalList").GetComponentsInChildren<LoadTraining>().First().GameObject);
        Assert.Equal(PlaceName.JournalTable, Global.CurPlace);
    });

    /// <summary>A saves a workout; the engine carries it and its list entry to B's folder.</summary>
    string ASavesAWorkout()
    {
        StartBoth();
        Assert.DoesNotContain(FirstWorkout, OnScreen(b));
        var name = SaveWorkout(a);
        Assert.Equal(FirstWorkout, name);
        Pair.Until(() => File.Exists(Data(b) + name + ".xml") && Listed(b).Contains(name), "the workout and its list entry to reach B's folder");
        Pair.Settle();
        return name;
    }

    [NeedsSyncthingFact]
    public void AWorkoutSavedOnOneComputerIsListedOnTheOtherAfterItsListIsReopened()
    {
        var name = ASavesAWorkout();
        Assert.Equal(File.ReadAllText(Data(a) + name + ".xml"), File.ReadAllText(Data(b) + name + ".xml"));
        ReopenList(b);
        Assert.Equal(new[] { name }, OnScreen(b));
        Assert.Empty(SyncthingPair.ConflictCopies(Data(a)));
        Assert.Empty(SyncthingPair.ConflictCopies(Data(b)));
        Pair.Passed();
    }

    [NeedsSyncthingFact]
    public void AWorkoutSavedOnOneComputerIsListedOnTheOtherWithoutARestart()
    {
        var name = ASavesAWorkout();
        // B is left on its list as it was: the app has to notice the new files by itself, frame by frame
        Pair.Until(() =>
        {
            On(b, () => b.Driver.StepSeconds(0.5f));
            return OnScreen(b).Contains(name);
        }, "B's open list to show the workout A saved");
        Pair.Passed();
    }

    /// <summary>
    /// Both computers add a workout while apart, then meet. B's clock is a day on, so the two workouts have two
    /// names: a workout of one day and date saved on both is one file in conflict, which the app offers instead.
    /// Each workout file travels as it is; the program's list, changed on both, is one file in conflict.
    /// </summary>
    (string fromA, string fromB) BothAddAWorkoutAtOnce()
    {
        StartBoth();
        On(b, () => b.Driver.Backend.WallClock.Now = FakeWallClock.DefaultStart.AddDays(1));
        Pair.PauseSharing();
        var fromA = SaveWorkout(a);
        var fromB = SaveWorkout(b);
        Assert.NotEqual(fromA, fromB);
        Pair.ResumeSharing();
        Pair.Settle();
        return (fromA, fromB);
    }

    [NeedsSyncthingFact]
    public void WorkoutsAddedOnBothComputersAtOnceBothTravelAndNoListEntryIsLost()
    {
        var (fromA, fromB) = BothAddAWorkoutAtOnce();
        foreach (var h in new[] { a, b })
        {
            Assert.True(File.Exists(Data(h) + fromA + ".xml"), fromA + " is missing from a folder");
            Assert.True(File.Exists(Data(h) + fromB + ".xml"), fromB + " is missing from a folder");
            // until the app merges the list's conflict copy, the entries are split between the list and its copy
            var entries = new[] { "Plan_Power.xml" }.Concat(SyncthingPair.ConflictCopies(Data(h)).Where(n => n.StartsWith("Plan_Power.", StringComparison.Ordinal)))
                .SelectMany(n => TrainingList.Read(Data(h) + n)).Select(e => e.Name).ToHashSet();
            Assert.Contains(fromA, entries);
            Assert.Contains(fromB, entries);
        }
        Pair.Passed();
    }

    [NeedsSyncthingFact]
    public void WorkoutsAddedOnBothComputersAtOnceAreListedOnBothWithNoConflictCopyLeft()
    {
        var (fromA, fromB) = BothAddAWorkoutAtOnce();
        // the first app to see the list's copy merges it and removes it; the merge travels to the other. Each look
        // also reads the lists anew, so a merge made on reading counts as well as one made by the folder watcher
        Pair.Until(() =>
        {
            foreach (var h in new[] { a, b })
            {
                On(h, () => h.Driver.StepSeconds(0.5f));
                ReopenList(h);
            }
            return SyncthingPair.ConflictCopies(Data(a)).Length == 0 && SyncthingPair.ConflictCopies(Data(b)).Length == 0;
        }, "the list's conflict copy to be merged and removed");
        Pair.Settle();
        Assert.Empty(SyncthingPair.ConflictCopies(Data(a)));
        Assert.Empty(SyncthingPair.ConflictCopies(Data(b)));
        foreach (var h in new[] { a, b })
        {
            Assert.Equal(new[] { fromA, fromB }.Order(StringComparer.Ordinal), Listed(h).Order(StringComparer.Ordinal));
            ReopenList(h);
            Assert.Equal(new[] { fromA, fromB }.Order(StringComparer.Ordinal), OnScreen(h).Order(StringComparer.Ordinal));
        }
        Pair.Passed();
    }

    /// <summary>From the diary's list to the load list, as the user goes: back twice, then "load program".</summary>
    static void OpenLoadList(AppHost h)
    {
        h.Driver.Click("JournalTable/Header/Back");
        h.Driver.Click("JournalList/Header/Back");
        h.Driver.Click("LoadProgramButton");
    }

    /// <summary>Loads Power from the load list, gives its first exercise another number of sets, and saves it over itself.</summary>
    static void SaveProgramWithSets(AppHost h, int sets) => On(h, () =>
    {
        OpenLoadList(h);
        h.Driver.Click(h.Files.Slots.Single(s => ProgramFilesController.EntryName(s) == "Power").Find("Open")!);
        h.Program.TableRows()[1].setCount = sets;
        h.Menu.ProgramChanged();
        h.Driver.Click("SaveButton");
        BackgroundWriter.Settle();
        Assert.False(h.Driver.IsShown("SavePopup"), "the program was saved under another name");
        Assert.Equal(sets, SetsIn(Data(h) + "Power.xml"));
    });

    static int SetsIn(string path) => (int)XDocument.Load(path).Root!.Element("node")!.Attribute("set")!;

    /// <summary>Power and its conflict copies in a folder: the sets of the first exercise in each.</summary>
    static int[] Versions(AppHost h) => new[] { "Power.xml" }
        .Concat(SyncthingPair.ConflictCopies(Data(h)).Where(n => n.StartsWith("Power.sync-conflict-", StringComparison.Ordinal)))
        .Select(n => SetsIn(Data(h) + n)).Order().ToArray();

    /// <summary>The program changed on both computers while apart: after they meet, which versions are on each disk.</summary>
    void BothChangeTheProgram()
    {
        StartBoth();
        Pair.PauseSharing();
        SaveProgramWithSets(a, 9);
        SaveProgramWithSets(b, 7);
        Pair.ResumeSharing();
        Pair.Settle();
    }

    [NeedsSyncthingFact]
    public void AProgramChangedOnBothComputersKeepsBothVersionsOnEachDisk()
    {
        BothChangeTheProgram();
        foreach (var h in new[] { a, b })
        {
            Assert.Single(SyncthingPair.ConflictCopies(Data(h)), n => n.StartsWith("Power.sync-conflict-", StringComparison.Ordinal));
            Assert.Equal(new[] { 7, 9 }, Versions(h));
        }
        Pair.Passed();
    }

    [NeedsSyncthingFact]
    public void AProgramChangedOnBothComputersOffersBothVersions()
    {
        BothChangeTheProgram();
        string mark = AppTexts.Conflicts(AppTexts.ConflictMark);
        List<string> Shown(AppHost h) => h.Files.Slots.Where(s => !s.IsDestroyed).Select(s => string.Join(" ", s.GetComponentsInChildren<Label>().Select(l => l.Text))).ToList();
        foreach (var h in new[] { a, b })
            On(h, () =>
            {
                // the table is left for the programs' menu, and the load list opened anew
                h.Driver.Click("ProgramTable/Header/Back");
                h.Driver.Click("LoadProgramButton");
                // Power is offered once, marked as in two versions, and never under the engine's file name
                var shown = Shown(h);
                var listed = string.Join(" | ", shown);
                Assert.True(shown.Count(t => t.Contains("Power", StringComparison.Ordinal) && t.Contains(mark, StringComparison.Ordinal)) == 1, "Power is not offered as two versions: " + listed);
                Assert.False(shown.Any(t => t.Contains(".sync-conflict-", StringComparison.Ordinal)), "the other version is offered as a stray file: " + listed);
            });
        // nothing was lost meanwhile: both versions are still on each disk
        foreach (var h in new[] { a, b }) Assert.Equal(new[] { 7, 9 }, Versions(h));

        // one computer keeps both: two programs, no copy left, and the other computer gets the same
        On(a, () =>
        {
            var row = a.Files.Slots.First(s => string.Join(" ", s.GetComponentsInChildren<Label>().Select(l => l.Text)).Contains(mark, StringComparison.Ordinal));
            a.Driver.Click(row.Children[0]);
            a.Driver.Click("KeepBothButton");
            BackgroundWriter.Settle();
            a.Driver.Step();
            Assert.DoesNotContain(Shown(a), t => t.Contains(mark, StringComparison.Ordinal));
        });
        Pair.Settle();
        foreach (var h in new[] { a, b })
        {
            Assert.Empty(SyncthingPair.ConflictCopies(Data(h)).Where(n => n.StartsWith("Power", StringComparison.Ordinal)));
            Assert.Equal(new[] { 7, 9 }, new[] { "Power.xml", "Power (2).xml" }.Select(n => SetsIn(Data(h) + n)).Order().ToArray());
        }
        Pair.Passed();
    }
}
