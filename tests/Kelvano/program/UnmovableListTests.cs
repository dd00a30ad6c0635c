/*
 * Starts the app on a cut-off SaveInfo.xml beside two sound programs and then pins that file so it
 * cannot be moved. One test opens the load list and expects both programs, a single notice and an
 * untouched list; the other saves a new program and expects a refusal that leaves no file behind.
 * Pin and Unpin must come in pairs, and a finally block undoes the pin before the host is
 * disposed.
 */
using System.Diagnostics;
using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Program;

/// <summary>
/// A damaged list of saved programs that cannot be moved aside: the list stays byte for byte, the programs
/// stay reachable, nothing crashes, and the user is told.
/// </summary>
[Collection("process")]
public sealed class UnmovableListTests
{
    /// <summary>
    /// Breaks off inside a third entry, so the text is not well-formed XML although A and B are
    /// complete.
    /// </summary>
    const string Cut = "<saves><file>A</file><file>B</file><fi";
    const string Program = "<program><calorific sex=\"0\" age=\"0\" weight=\"0\" hight=\"0\" lifeStyle=\"0\" target=\"0\" consumption=\"0\" /><split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"Day\" /><node id=\"18\" set=\"3\" repeat=\"8\" load=\"80\" pause=\"90\" /></program>";

    /// <summary>
    /// The programs exist as files of their own, so they can be found even when the list cannot be
    /// read.
    /// </summary>
    static AppHost WithCutList() => English(dir =>
    {
        File.WriteAllText(dir + "SaveInfo.xml", Cut);
        foreach (var n in new[] { "A", "B" }) File.WriteAllText(dir + n + ".xml", Program);
    });

    /// <summary>
    /// Makes a file impossible to move or replace: marked immutable when run as root (who may write in any
    /// folder), otherwise its folder made read-only. Undone by <see cref="Unpin"/>.
    /// </summary>
    static void Pin(string file)
    {
        // Moving a file needs write permission on its folder, which the other branch takes away;
        // read and execute still let the folder be listed and its files opened. Root is not held
        // back by such modes, hence the immutable flag.
        if (TestUser.IsRoot) Run("chattr", "+i", file);
        else File.SetUnixFileMode(Path.GetDirectoryName(file)!, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    static void Unpin(string file)
    {
        if (TestUser.IsRoot) Run("chattr", "-i", file);
        else File.SetUnixFileMode(Path.GetDirectoryName(file)!, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    static void Run(string tool, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true, UseShellExecute = false })!;
        // The error output is read to its end before waiting; the other way round, a tool that
        // filled the pipe would block and never exit.
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, tool + " failed: " + err);
    }

    [Fact]
    public void TheLoadListKeepsTheListShowsTheProgramsAndSaysSo()
    {
        using var h = WithCutList();
        var list = h.Paths.DataFolderWithSeparator + "SaveInfo.xml";
        // Pinned after the host has started, since the seed files have to be written first.
        Pin(list);
        try
        {
            h.Driver.Click("ProgramsButton");
            h.Driver.Click("LoadProgramButton");
            Assert.True(h.Driver.IsShown("LoadList"));
            Assert.Equal(new[] { "A", "B" }, h.Files.Slots.Select(ProgramFilesController.EntryName));
            Assert.True(h.Driver.IsShown("DataNotice"));
            Assert.Equal(AppTexts.Lists(AppTexts.ListNotRecovered), h.Driver.Text("DataNotice/Card/NoticeText"));
            Assert.Contains(h.LogLines, l => l.StartsWith("Файл SaveInfo.xml повреждён и не может быть перемещён: "));
            Assert.Equal(Cut, File.ReadAllText(list));
            // No copy under a damaged name may appear, as the move did not succeed.
            Assert.Empty(Directory.GetFiles(h.Paths.DataFolder, "SaveInfo.xml.damaged-*"));

            // said once; the programs are still there the next time
            h.Driver.Click("DataNotice/Card/CloseButton");
            h.Driver.Click("LoadList/Header/Back");
            h.Driver.Click("LoadProgramButton");
            Assert.False(h.Driver.IsShown("DataNotice"));
            Assert.Equal(new[] { "A", "B" }, h.Files.Slots.Select(ProgramFilesController.EntryName));
            Assert.Empty(Directory.GetFiles(h.Paths.DataFolder, "SaveInfo.xml.damaged-*"));

            // a listed program still opens
            h.Driver.Click(h.Files.Slots[0].Find("Open")!);
            Assert.True(h.Driver.IsShown("ProgramTable"));
            // One day header and one exercise make two rows.
            Assert.Equal(2, h.Program.TableRows().Length);
        }
        finally { Unpin(list); }
    }

    [Fact]
    public void ASaveThatWouldEnterTheListFailsAndSaysWhy()
    {
        using var h = WithCutList();
        var list = h.Paths.DataFolderWithSeparator + "SaveInfo.xml";
        NewProgram(h);
        // The program is built before pinning, so the save is the step that meets the obstacle.
        AddExercise(h, AddDay(h, "Push"), 18);
        Pin(list);
        try
        {
            h.Driver.Click("SaveButton");
            h.Driver.Type("SavePopup/Card/NameInput", "C");
            h.Driver.Click("SaveConfirm");
            Assert.True(h.Driver.IsShown("SavePopup"));
            Assert.Equal(AppTexts.SaveFailedBecause(SaveFailureKind.NoPermission), h.Driver.Text("SavePopup/Card/SaveError"));
            // A failed save keeps the popup open and the program marked as changed, so the work is
            // not taken for saved.
            Assert.True(Global.ProgramChanged);
            Assert.Equal(Cut, File.ReadAllText(list));
            // The program file must not stay behind when its name could not enter the list.
            Assert.False(File.Exists(h.Paths.DataFolderWithSeparator + "C.xml"));
            Assert.Empty(Directory.GetFiles(h.Paths.DataFolder, "SaveInfo.xml.damaged-*"));
        }
        finally { Unpin(list); }
    }
}
