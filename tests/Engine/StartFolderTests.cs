/*
 * Tests what happens around the data and config folders when the app starts, mostly through
 * StartFolders.Open: taking the lock, opening the log, refusing bad folders and removing temporary
 * files left by dead processes. Each test works in its own temporary folder, while a target file
 * outside it serves as bait for symbolic links and must keep its text. Further tests call
 * StaleTempFiles, AtomicFile and SaveFailure directly. Leftovers are made by combining a temporary
 * name with an unused process number and, where age matters, setting the write time back.
 */
using System.Runtime.InteropServices;

namespace Kelvano.Engine.Tests;

/// <summary>The lock, the log, the folders and the leftovers of cut-short saves at start.</summary>
public class StartFolderTests : IDisposable
{
    readonly TempFolder dir = new();
    /// <summary>
    /// Lies outside dir, so that a link inside the data folder leads out of it. Disposing dir
    /// therefore does not remove it, and Dispose deletes it separately.
    /// </summary>
    readonly string target = Path.Combine(Path.GetTempPath(), "kelvano-target-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit creates a new instance for each test case, so the text is fresh every time and any
    /// write through a link shows up as a change.
    /// </summary>
    public StartFolderTests() => File.WriteAllText(target, "someone else's file");

    public void Dispose()
    {
        // The log is closed first because its file may lie in the folder that the next line
        // removes.
        Log.CloseFile();
        dir.Dispose();
        File.Delete(target);
    }

    [DllImport("libc", SetLastError = true)] static extern int mkfifo(string path, int mode);

    /// <summary>
    /// These properties name the folders without creating them. Tests that put something inside
    /// beforehand must create them first; the others leave that to StartFolders.Open.
    /// </summary>
    string Data => dir.File("data");
    string Config => dir.File("config");

    /// <summary>
    /// Places something other than a plain file at path, so that a test can occupy the name of the
    /// lock or the log.
    /// </summary>
    void Put(string what, string path)
    {
        switch (what)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "symlink": File.CreateSymbolicLink(path, target); break;
            // The link leads to a file that does not exist. Opening it for creation would make
            // that file, which is why the tests check that the ".missing" path stays absent.
            case "dangling symlink": File.CreateSymbolicLink(path, target + ".missing"); break;
            // The mode is read and write for the owner and read for the rest; mkfifo returns 0 on
            // success.
            case "named pipe": Assert.Equal(0, mkfifo(path, 0b110_100_100)); break;
            default: throw new ArgumentException(what);
        }
    }

    public static TheoryData<string> NotFiles => new() { "folder", "symlink", "dangling symlink", "named pipe" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void ALockThatIsNotAPlainFileIsRefusedWithAMessageAndNothingIsWrittenThroughIt(string what)
    {
        Directory.CreateDirectory(Data);
        Put(what, Path.Combine(Data, InstanceLock.FileName));

        // A lock that cannot be used ends the start: there are no paths, and the exit code is the
        // one for a bad folder. The log still has to work, because the same message is expected
        // both in the captured lines and in the log file.
        using var start = StartFolders.Open("Kelvano", Data, Config, "kelvano.log");
        Assert.Null(start.Paths);
        Assert.Equal(StartFolders.ExitBadFolder, start.ExitCode);
        Assert.Contains("kelvano.lock", start.Error);
        Assert.Contains(dir.LogLines, l => l == start.Error);
        Assert.Contains(start.Error!, File.ReadAllText(Path.Combine(Data, "kelvano.log")));
        // The bait is unchanged and the dangling link has created nothing, so the lock was not
        // written through either link.
        Assert.Equal("someone else's file", File.ReadAllText(target));
        Assert.False(File.Exists(target + ".missing"));
    }

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void ALogThatIsNotAPlainFileIsNeverWrittenThrough(string what)
    {
        Directory.CreateDirectory(Data);
        var log = Path.Combine(Data, "kelvano.log");
        Put(what, log);

        using var start = StartFolders.Open("Kelvano", Data, Config, "kelvano.log");
        // Unlike a bad lock, an unusable log does not stop the start.
        Assert.Null(start.Error);
        // Writing a line and then closing the log brings out any write through the link. For the
        // pipe it matters too that the test gets this far: a plain open for writing blocks until a
        // reader appears, and there is none.
        Log.Write("a line that has nowhere to go but standard error");
        Log.CloseFile();
        Assert.Equal("someone else's file", File.ReadAllText(target));
        Assert.False(File.Exists(target + ".missing"));
        // A pipe reports no stored length, so a length above zero would mean that log text had
        // ended up in a regular file there.
        if (what == "named pipe") Assert.False(new FileInfo(log).Exists && new FileInfo(log).Length > 0);
    }

    [Theory]
    [InlineData("data")]
    [InlineData("config")]
    public void AFolderOptionNamingAFileSaysSoAndExits(string which)
    {
        var file = dir.File("a-file");
        File.WriteAllText(file, "x");
        // One folder is given as a file and the other stays usable, so the message must name the
        // option that belongs to the bad one. The file's content is checked afterwards, since the
        // start must not touch it.
        using var start = which == "data" ? StartFolders.Open("Kelvano", file, Config, "kelvano.log") : StartFolders.Open("Kelvano", Data, file, "kelvano.log");
        Assert.Equal(StartFolders.ExitBadFolder, start.ExitCode);
        Assert.Contains(file + " is a file, not a folder", start.Error);
        Assert.Contains("--" + which + "-dir", start.Error);
        Assert.Contains(dir.LogLines, l => l == start.Error);
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void ASecondStartOnTheSameDataFolderIsToldItIsRunning()
    {
        // Stays open until the test ends and holds the lock all that time. The second start comes
        // from the same process, so the lock must also exclude a second holder there.
        using var first = StartFolders.Open("Kelvano", Data, Config, "kelvano.log");
        Assert.Null(first.Error);
        Assert.False(first.ReadOnly);
        // read without a lock of our own: the app's lock is exclusive
        using (var lockFile = new StreamReader(RegularFile.OpenRead(Path.Combine(Data, InstanceLock.FileName))))
            Assert.Equal(Environment.ProcessId + " " + Environment.MachineName, lockFile.ReadToEnd());
        using var second = StartFolders.Open("Kelvano", Data, Config, "kelvano.log");
        Assert.Equal(StartFolders.ExitAlreadyRunning, second.ExitCode);
        Assert.Contains("already running", second.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReaderBesideTheRunningAppGetsTheFoldersAndCleansUpNothing(bool appRunning)
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Config);
        // The leftovers name a dead process and are an hour old, so they qualify for removal.
        // Whether they go then depends on who holds the lock.
        var leftovers = new[] { Path.Combine(Data, AtomicFile.TempName("Push.xml", DeadProcessId())), Path.Combine(Config, AtomicFile.TempName("preferences.xml", DeadProcessId())) };
        foreach (var f in leftovers) { File.WriteAllText(f, "half"); File.SetLastWriteTimeUtc(f, DateTime.UtcNow.AddHours(-1)); }
        // With no app running this is null, which a using declaration accepts and ignores on
        // disposal.
        using var app = appRunning ? InstanceLock.TryAcquire(Data) : null;

        using var reader = StartFolders.Open("Kelvano", Data, Config, "kelvano.log", readBeside: true);
        Assert.Null(reader.Error);
        Assert.Equal(Data, reader.Paths!.DataFolder.TrimEnd('/'));
        // Beside a running app the reader shares the folder and has no lock of its own. Alone, it
        // takes the lock and owns the folder like a normal start.
        Assert.Equal(appRunning, reader.Shared);
        Assert.Equal(!appRunning, reader.OwnsFolder);
        Assert.Equal(appRunning, reader.Lock == null);
        // The owner of the folder does the cleaning, so the leftovers survive when the app is
        // running and disappear when the reader is alone.
        foreach (var f in leftovers) Assert.Equal(appRunning, File.Exists(f));

        // a writer is refused beside it, as before
        using var writer = StartFolders.Open("Kelvano", Data, Config, "kelvano.log");
        // Holds in both cases: the writer meets either the app's lock or the one the reader took.
        Assert.Equal(StartFolders.ExitAlreadyRunning, writer.ExitCode);
        Assert.False(writer.OwnsFolder);
    }

    [Fact]
    public void OnlyTheOwnTemporaryFilesOfDeadProcessesFromBeforeTheStartAreRemoved()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Config);
        var old = DateTime.UtcNow.AddHours(-1);
        int dead = DeadProcessId();
        // Maps each file to whether it must still exist after the cleaning.
        var expected = new Dictionary<string, bool>
        {
            [Path.Combine(Data, AtomicFile.TempName("Program_Push.xml", dead))] = false,
            [Path.Combine(Data, AtomicFile.TempName("SaveInfo.xml", dead))] = false,
            [Path.Combine(Config, AtomicFile.TempName("preferences.xml", dead))] = false,
            [Path.Combine(Data, AtomicFile.TempName("running.xml", Environment.ProcessId))] = true, // this process's own
            [Path.Combine(Data, AtomicFile.TempName("new.xml", dead) )] = true,                    // written after the start
            [Path.Combine(Data, ".notes.tmp")] = true,                                             // not a name of ours
            [Path.Combine(Data, "notes.123.tmp")] = true,
            [Path.Combine(Data, ".notes.12a.tmp")] = true,
            [Path.Combine(Data, ".notes.0.tmp")] = true,
            [Path.Combine(Data, "Program_Push.xml")] = true,
        };
        foreach (var f in expected.Keys)
        {
            File.WriteAllText(f, "x");
            // Leaves new.xml with its current write time, which puts it after the cutoff of one
            // minute ago; the others are dated an hour back.
            if (!f.Contains("new.xml")) File.SetLastWriteTimeUtc(f, old);
        }
        // A folder whose name and age both fit must stay, because just files may be removed.
        var folderNamedLikeOne = Path.Combine(Data, AtomicFile.TempName("folder", dead));
        Directory.CreateDirectory(folderNamedLikeOne);
        Directory.SetLastWriteTimeUtc(folderNamedLikeOne, old);
        var linkNamedLikeOne = Path.Combine(Data, AtomicFile.TempName("link", dead));
        File.CreateSymbolicLink(linkNamedLikeOne, target);

        // Two files in Data and one in Config qualify, which makes three.
        Assert.Equal(3, StaleTempFiles.Remove(Data, DateTime.UtcNow.AddMinutes(-1)) + StaleTempFiles.Remove(Config, DateTime.UtcNow.AddMinutes(-1)));
        foreach (var (f, kept) in expected) Assert.True(File.Exists(f) == kept, f + (kept ? " was removed" : " was kept"));
        Assert.True(Directory.Exists(folderNamedLikeOne));
        // LinkTarget reads the link itself. A check that follows the link would say something
        // about the target instead.
        Assert.NotNull(new FileInfo(linkNamedLikeOne).LinkTarget);
        Assert.Equal("someone else's file", File.ReadAllText(target));
        // One log line is expected for each file removed.
        Assert.Equal(3, dir.LogLines.Count(l => l.Contains("cut short")));
    }

    [Fact]
    public void AFileLeftJustBeforeTheStartGoesAlthoughTheStartTimeIsRoundedDown()
    {
        Directory.CreateDirectory(Data);
        // a save killed a few milliseconds before this start: the reported start time is on a tick before it
        var left = Path.Combine(Data, AtomicFile.TempName(".kelvano-restore", DeadProcessId()));
        File.WriteAllText(left, "in");
        // The cutoff is 8 milliseconds before the file was written, so a strict comparison would
        // keep the file. The removal has to allow for the coarse start time.
        Assert.Equal(1, StaleTempFiles.Remove(Data, File.GetLastWriteTimeUtc(left).AddMilliseconds(-8)));
        Assert.False(File.Exists(left));
    }

    [Fact]
    public void TheStartRemovesWhatCutShortSavesLeftInBothFolders()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Config);
        var a = Path.Combine(Data, AtomicFile.TempName("AutoSave.xml", DeadProcessId()));
        var b = Path.Combine(Config, AtomicFile.TempName("preferences.xml", DeadProcessId()));
        // Dated a day back, so that both count as older than the start.
        foreach (var f in new[] { a, b }) { File.WriteAllText(f, "half"); File.SetLastWriteTimeUtc(f, DateTime.UtcNow.AddDays(-1)); }
        using var start = StartFolders.Open("Kelvano", Data, Config, "kelvano.log");
        Assert.Null(start.Error);
        Assert.False(File.Exists(a));
        Assert.False(File.Exists(b));
    }

    [Fact]
    public void ALinkAtTheTemporaryNameIsReplacedNotWrittenThrough()
    {
        Directory.CreateDirectory(Data);
        var path = Path.Combine(Data, "Program_Push.xml");
        // Occupies the very name this process uses for its temporary file when saving
        // Program_Push.xml. Simply opening that name for writing would overwrite the target.
        File.CreateSymbolicLink(Path.Combine(Data, AtomicFile.TempName("Program_Push.xml", Environment.ProcessId)), target);
        AtomicFile.WriteAllText(path, "<program/>");
        Assert.Equal("<program/>", File.ReadAllText(path));
        // The saved path must be a real file; had the link been moved into place, LinkTarget would
        // not be null.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("someone else's file", File.ReadAllText(target));
        Assert.Equal(new[] { "Program_Push.xml" }, Directory.GetFileSystemEntries(Data).Select(Path.GetFileName));
    }

    /// <summary>A process number that no running process has.</summary>
    static int DeadProcessId()
    {
        // Counts down from four million to the first number without an entry under /proc, which is
        // where Linux lists its running processes.
        for (int pid = 4_000_000; ; pid--) if (!Directory.Exists("/proc/" + pid)) return pid;
    }

    public static TheoryData<string, SaveFailureKind> Failures => new()
    {
        { "folder in the way", SaveFailureKind.FolderInTheWay },
        { "name too long", SaveFailureKind.NameTooLong },
        { "no space (errno)", SaveFailureKind.NoSpace },
        { "quota (errno)", SaveFailureKind.NoSpace },
        { "read-only file system (errno)", SaveFailureKind.NoPermission },
        { "no permission", SaveFailureKind.NoPermission },
        { "something else", SaveFailureKind.Other },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedSaveIsSortedByItsCause(string failure, SaveFailureKind kind)
    {
        var path = dir.File("Program_Push.xml");
        // Two causes are produced by real saves and the others are built by hand. The second
        // argument of IOException is the HResult, where .NET on Unix puts the system's error
        // number, so those cases need no full or read-only disk. The long name has just 94
        // characters, but each 名 takes three bytes in UTF-8: 270 + 4 = 274 bytes, above the usual
        // limit of 255.
        Exception e = failure switch
        {
            "folder in the way" => Catch(() => { Directory.CreateDirectory(path); AtomicFile.WriteAllText(path, "x"); }),
            "name too long" => Catch(() => AtomicFile.WriteAllText(dir.File(new string('名', 90) + ".xml"), "x")),
            "no space (errno)" => new IOException("No space left on device", 28),
            "quota (errno)" => new IOException("Disk quota exceeded", 122),
            "read-only file system (errno)" => new IOException("Read-only file system", 30),
            "no permission" => new UnauthorizedAccessException("Access to the path is denied."),
            _ => new IOException("Input/output error", 5),
        };
        // The folder case passes the path where the folder really stands; the other cases pass a
        // name that nothing occupies.
        Assert.Equal(kind, SaveFailure.Classify(e, failure == "folder in the way" ? path : dir.File("other.xml")));
        // The saves that really failed must have cleared away their temporary files.
        Assert.DoesNotContain(dir.Names(), n => AtomicFile.IsTempName(n, out _));
    }

    /// <summary>
    /// Throws when the action succeeds, so a case that no longer fails cannot pass unnoticed.
    /// </summary>
    static Exception Catch(Action a)
    {
        try { a(); }
        catch (Exception e) { return e; }
        throw new InvalidOperationException("nothing failed");
    }
}
