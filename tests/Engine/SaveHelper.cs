using System.Diagnostics;
using System.Text;

namespace Kelvano.Engine.Tests;

/// <summary>
/// The test assembly run as a program of its own: the child process that the save tests kill in the
/// middle of saves, or run in a private mount namespace on a tiny or read-only file system.
/// </summary>
public static class SaveHelper
{
    public static int Main(string[] args)
    {
        Log.ToStandardError = false;
        switch (args.FirstOrDefault())
        {
            case "save-loop": SaveLoop(args[1]); return 0;
            case "full-disk": FullDisk(args[1]); return 0;
            case "read-only": ReadOnly(args[1]); return 0;
            default: Console.Error.WriteLine("usage: save-loop DIR | full-disk DIR | read-only DIR"); return 2;
        }
    }

    public const string PrefsName = "preferences.xml", DataName = "Program_Push.xml";

    /// <summary>Version v of the settings; the same bytes in the test and in the child.</summary>
    public static void WritePrefs(string dir, int v)
    {
        var store = new PreferenceStore(Path.Combine(dir, PrefsName));
        store.DeleteAll();
        for (int i = 0; i < 40; i++) store.SetInt("Key" + i, v * 1000 + i);
        if (!store.Save()) throw new IOException("the settings were not saved");
    }

    /// <summary>Version v of a data file, large enough that a kill often lands inside its write.</summary>
    public static void WriteData(string dir, int v) => SafeXml.Write(Path.Combine(dir, DataName), w =>
    {
        w.WriteStartElement("program");
        for (int i = 0; i < 400; i++)
        {
            w.WriteStartElement("row");
            w.WriteAttributeString("n", (v * 100000 + i).ToString());
            w.WriteString("Жим лёжа 卧推 version " + v);
            w.WriteEndElement();
        }
        w.WriteEndElement();
    });

    static void SaveLoop(string dir)
    {
        // a first round of the version the files already hold warms the code up, so that the kills
        // that follow land in the saves themselves
        for (int i = 0; ; i++)
        {
            WritePrefs(dir, i % 2);
            WriteData(dir, i % 2);
            if (i == 0) { Console.WriteLine("ready"); Console.Out.Flush(); }
        }
    }

    static void Say(string key, object value) { Console.WriteLine(key + "=" + value); Console.Out.Flush(); }

    static string Kind(Action save, string target)
    {
        try { save(); return "saved"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return SaveFailure.Classify(e, target).ToString(); }
    }

    static string Temps(string dir) => Directory.GetFiles(dir).Count(f => AtomicFile.IsTempName(Path.GetFileName(f), out _)).ToString();

    /// <summary>On a tiny file system: fills it, then frees room for exactly one small file.</summary>
    static void FullDisk(string dir)
    {
        WriteData(dir, 0);
        var oldData = File.ReadAllBytes(Path.Combine(dir, DataName));
        var filler = Path.Combine(dir, "filler");
        using (var fs = new FileStream(filler, FileMode.Create))
        {
            var page = new byte[4096];
            try { while (true) { fs.Write(page); fs.Flush(); } }
            catch (IOException) { }
        }
        Say("full.data", Kind(() => WriteData(dir, 1), Path.Combine(dir, DataName)));
        Say("full.data.intact", File.ReadAllBytes(Path.Combine(dir, DataName)).AsSpan().SequenceEqual(oldData));
        var store = new PreferenceStore(Path.Combine(dir, PrefsName));
        store.SetInt("a", 1);
        Say("full.prefs.saved", store.Save());
        Say("full.temps", Temps(dir));

        // one page free: exactly one more small file fits
        using (var fs = new FileStream(filler, FileMode.Open)) fs.SetLength(Math.Max(0, fs.Length - 4096));
        Say("one.first", Kind(() => AtomicFile.WriteAllText(Path.Combine(dir, "one.xml"), "<one/>"), Path.Combine(dir, "one.xml")));
        Say("one.second", Kind(() => AtomicFile.WriteAllText(Path.Combine(dir, "two.xml"), "<two/>"), Path.Combine(dir, "two.xml")));
        Say("one.first.reads", SafeXml.Load(Path.Combine(dir, "one.xml")).DocumentElement!.Name);
        Say("one.second.exists", File.Exists(Path.Combine(dir, "two.xml")));
        Say("one.temps", Temps(dir));
    }

    /// <summary>On a read-only folder holding version 0 of both files.</summary>
    static void ReadOnly(string dir)
    {
        var store = new PreferenceStore(Path.Combine(dir, PrefsName));
        Say("ro.prefs.read", store.GetInt("Key3"));
        store.SetInt("Key3", 5);
        Say("ro.prefs.saved", store.Save());
        Say("ro.data.read", SafeXml.Load(Path.Combine(dir, DataName)).DocumentElement!.ChildNodes.Count);
        Say("ro.data", Kind(() => WriteData(dir, 1), Path.Combine(dir, DataName)));
        using var start = StartFolders.Open("Kelvano", dir, Path.Combine(Path.GetTempPath(), "kelvano-ro-config-" + Environment.ProcessId), "kelvano.log");
        Say("ro.start.error", start.Error ?? "none");
        Say("ro.start.readonly", start.ReadOnly);
        Say("ro.platform.readonly", Platform.DataFolderReadOnly);
        Log.CloseFile();
    }

    /// <summary>Starts the helper; the caller reads its output and ends it.</summary>
    public static Process Start(string mode, string dir, string? wrapper = null)
    {
        var dll = typeof(SaveHelper).Assembly.Location;
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        ProcessStartInfo psi;
        if (wrapper == null)
        {
            psi = new ProcessStartInfo(host);
            psi.ArgumentList.Add(dll);
            psi.ArgumentList.Add(mode);
            psi.ArgumentList.Add(dir);
        }
        else
        {
            // a shell line run in a private mount namespace; $HELPER stands for the helper command
            psi = new ProcessStartInfo("unshare");
            foreach (var a in new[] { "-m", "--propagation", "private", "sh", "-c", wrapper.Replace("$HELPER", "\"" + host + "\" \"" + dll + "\" " + mode + " \"" + dir + "\"") })
                psi.ArgumentList.Add(a);
        }
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        return Process.Start(psi)!;
    }

    /// <summary>Runs a helper to its end and returns its key=value lines.</summary>
    public static Dictionary<string, string> Run(string mode, string dir, string wrapper)
    {
        using var p = Start(mode, dir, wrapper);
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000)) { p.Kill(true); throw new TimeoutException("the helper did not finish"); }
        if (p.ExitCode != 0) throw new InvalidOperationException("the helper failed (" + p.ExitCode + "):\n" + output + err.Result);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains('='))
            .ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..].Trim());
    }
}
