using System.Diagnostics;
using System.Xml;

namespace Kelvano.Tests.Data;

/// <summary>
/// The test assembly run as a program of its own: a child process that saves one of the app's file kinds
/// in a loop (a program with its save slot, an export with its export list, the custom exercises) for the
/// tests that kill it, or saves a program once on a small file system that the test has filled.
/// </summary>
public static class AppSaveHelper
{
    public static int Main(string[] args)
    {
        Log.ToStandardError = false;
        switch (args.FirstOrDefault())
        {
            case "save-loop" when args.Length == 3: SaveLoop(args[1], args[2]); return 0;
            case "full-disk" when args.Length == 2: FullDisk(args[1]); return 0;
            case "workout-loop" when args.Length == 2: Journal.WorkoutKillTests.Loop(args[1]); return 0;
            default: Console.Error.WriteLine("usage: save-loop KIND DIR | full-disk DIR"); return 2;
        }
    }

    public static readonly string[] Kinds = { "program", "export", "custom" };

    /// <summary>The name saved, and the list that names it, of a kind; the custom exercises have no list.</summary>
    public static (string name, string? list) Files(string kind) => kind switch
    {
        "program" => ("Push", ProgramFilesController.SaveList),
        "export" => ("Spring", ProgramFilesController.ExportList),
        _ => (CatalogueController.CustomFile, null),
    };

    /// <summary>Version v of a kind's file, large enough that a kill often lands inside its write.</summary>
    public static XmlDocument Version(string kind, int v)
    {
        var doc = new XmlDocument { XmlResolver = null };
        var root = doc.AppendChild(doc.CreateElement(kind == "custom" ? "custom" : "program"))!;
        if (kind != "custom") ((XmlElement)root.AppendChild(doc.CreateElement("calorific"))!).SetAttribute("weight", (70 + v).ToString());
        for (int i = 0; i < 300; i++)
        {
            var e = (XmlElement)root.AppendChild(doc.CreateElement(kind == "custom" ? "motion" : "node"))!;
            e.SetAttribute(kind == "custom" ? "index" : "id", (v * 1000 + i) + (kind == "custom" ? "c" : ""));
            e.InnerText = "Жим 卧推 " + v;
        }
        return doc;
    }

    /// <summary>
    /// One step of the loop: for a program or an export, step i saves version i/2 % 2 with its entry when
    /// i is even and deletes both when it is odd; the custom exercises are written in versions 0 and 1.
    /// </summary>
    public static void Step(string kind, string dir, int i)
    {
        var (name, list) = Files(kind);
        var path = Path.Combine(dir, name + ".xml");
        if (list == null) { Check(CatalogueController.WriteCustomFile(Version(kind, i % 2), path)); return; }
        var listPath = Path.Combine(dir, list + ".xml");
        if (i % 2 == 0) Check(Save(Version(kind, i / 2 % 2), path, listPath, name));
        else Check(ProgramFilesController.DeleteListed(listPath, name, path));
    }

    /// <summary>
    /// A program and its list entry saved as the app saves them, by the file writer, waiting for its answer:
    /// null when done, else the message the user would see.
    /// </summary>
    public static string? Save(XmlDocument program, string path, string listPath, string name)
    {
        string? message = "never answered";
        SavePair.SaveLater(program, path, listPath, name, "moved: ", m => message = m);
        BackgroundWriter.Settle();
        return message;
    }

    static void Check(string? failure) { if (failure != null) throw new IOException(failure); }

    static void SaveLoop(string kind, string dir)
    {
        // a first round warms the code up, so that the kills that follow land in the saves themselves
        for (int i = 0; ; i++)
        {
            Step(kind, dir, i);
            if (i == 3) { Console.WriteLine("ready"); Console.Out.Flush(); }
        }
    }

    static void Say(string key, object value) { Console.WriteLine(key + "=" + value); Console.Out.Flush(); }

    /// <summary>On a tiny file system holding one saved program: fills it, then saves another program.</summary>
    static void FullDisk(string dir)
    {
        Step("program", dir, 0);
        var before = Directory.GetFiles(dir).ToDictionary(f => f, File.ReadAllBytes);
        using (var fs = new FileStream(Path.Combine(dir, "filler"), FileMode.Create))
        {
            var page = new byte[4096];
            try { while (true) { fs.Write(page); fs.Flush(); } }
            catch (IOException) { }
        }
        var message = Save(Version("program", 1), Path.Combine(dir, "Legs.xml"), Path.Combine(dir, ProgramFilesController.SaveList + ".xml"), "Legs");
        Say("message", message == AppTexts.SaveFailedBecause(SaveFailureKind.NoSpace) ? "NoSpace" : message ?? "saved");
        Say("unchanged", before.All(kv => File.ReadAllBytes(kv.Key).AsSpan().SequenceEqual(kv.Value)));
        Say("legs", File.Exists(Path.Combine(dir, "Legs.xml")));
        Say("temps", Directory.GetFiles(dir).Count(f => AtomicFile.IsTempName(Path.GetFileName(f), out _)));
        var deleted = ProgramFilesController.DeleteListed(Path.Combine(dir, ProgramFilesController.SaveList + ".xml"), "Push", Path.Combine(dir, "Push.xml"));
        Say("delete", deleted == null ? "done" : "failed");
        Say("delete.consistent", File.Exists(Path.Combine(dir, "Push.xml")) == ListFile.Names(ListFile.Read(Path.Combine(dir, ProgramFilesController.SaveList + ".xml"))).Contains("Push"));
    }

    /// <summary>Starts the helper; the caller reads its output and ends it.</summary>
    public static Process Start(string wrapperOrNull, params string[] args)
    {
        var dll = typeof(AppSaveHelper).Assembly.Location;
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        ProcessStartInfo psi;
        if (wrapperOrNull == "")
        {
            psi = new ProcessStartInfo(host);
            psi.ArgumentList.Add(dll);
            foreach (var a in args) psi.ArgumentList.Add(a);
        }
        else
        {
            // a shell line run in a private mount namespace; $HELPER stands for the helper command
            psi = new ProcessStartInfo("unshare");
            var helper = "\"" + host + "\" \"" + dll + "\" " + string.Join(" ", args.Select(a => "\"" + a + "\""));
            foreach (var a in new[] { "-m", "--propagation", "private", "sh", "-c", wrapperOrNull.Replace("$HELPER", helper) }) psi.ArgumentList.Add(a);
        }
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        return Process.Start(psi)!;
    }
}
