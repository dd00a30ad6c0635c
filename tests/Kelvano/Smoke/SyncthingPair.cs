using System.Diagnostics;
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Xml.Linq;
using Xunit;
using Xunit.Abstractions;

namespace Kelvano.Tests.Smoke;

/// <summary>
/// A test that needs Syncthing; skipped with the reason when it is not installed. <see cref="Needs"/> names a
/// part of the app the test waits for: while it is set the test is skipped with that reason.
/// </summary>
public sealed class NeedsSyncthingFactAttribute : FactAttribute
{
    public static readonly string? SyncthingPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(d => Path.Combine(d, "syncthing")).FirstOrDefault(File.Exists);

    public NeedsSyncthingFactAttribute()
    {
        if (SyncthingPath == null) Skip = "syncthing is not installed (Debian package syncthing): the sync tests run two instances of it";
    }

    string needs = "";
    public string Needs
    {
        get => needs;
        set { needs = value; if (Skip == null && value != "") Skip = "needs " + value; }
    }
}

/// <summary>
/// Two Syncthing instances on the loopback address sharing one folder, as two computers of one user would:
/// each with a home and a data folder of its own in a temporary root, discovery, relays, port mapping,
/// usage and crash reports and the browser off. The processes are killed on dispose whatever the test did;
/// the root with both logs is kept when the test did not call <see cref="Passed"/>, and its path and the
/// logs' last lines go to the test's output.
/// </summary>
public sealed class SyncthingPair : IDisposable
{
    public const string FolderId = "kelvano";
    /// <summary>How long the engine may take for what a test waits on.</summary>
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    public readonly string Root;
    public readonly SyncthingInstance A, B;
    readonly ITestOutputHelper output;
    bool passed;

    /// <summary>
    /// Starts the pair on the two folders (created when missing); <paramref name="seed"/> writes the first files
    /// into A's folder before the engine starts, and the pair returns once B's folder holds them too.
    /// </summary>
    public SyncthingPair(ITestOutputHelper output, string folderA, string folderB, Action<string>? seed = null)
    {
        this.output = output;
        Root = Path.Combine(Path.GetTempPath(), "kelvano-sync-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        A = new SyncthingInstance("a", Path.Combine(Root, "a"), folderA);
        B = new SyncthingInstance("b", Path.Combine(Root, "b"), folderB);
        try
        {
            A.Generate();
            B.Generate();
            seed?.Invoke(A.Folder);
            A.Configure(B);
            B.Configure(A);
            // B starts once A listens, so its first dial finds A: a failed dial is tried again only after a while
            A.Start();
            Until(A.Ready, "syncthing a to answer");
            B.Start();
            Until(B.Ready, "syncthing b to answer");
            Until(() => A.ConnectedTo(B) && B.ConnectedTo(A), "the instances to connect");
            Settle();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The test got to its end: the logs need not be kept.</summary>
    public void Passed() => passed = true;

    /// <summary>
    /// Waits until the engine is done: both instances idle with nothing left to pull, each sees the other at
    /// 100 %, and both folders hold the same files with the same bytes on two looks in a row.
    /// </summary>
    public void Settle()
    {
        string? last = null;
        Until(() =>
        {
            if (!A.Idle(B) || !B.Idle(A)) { last = null; return false; }
            var a = SyncthingInstance.Snapshot(A.Folder);
            var b = SyncthingInstance.Snapshot(B.Folder);
            if (a != b) { last = null; return false; }
            var same = last == a;
            last = a;
            return same;
        }, "the engine to settle (both folders equal)");
    }

    /// <summary>
    /// Pauses the folder on both, as two computers apart: changes made meanwhile meet on <see cref="ResumeSharing"/>.
    /// The folder is paused rather than the devices: a resumed device is dialled again only after a while.
    /// </summary>
    public void PauseSharing()
    {
        A.SetFolderPaused(true);
        B.SetFolderPaused(true);
        Until(() => A.FolderPaused() && B.FolderPaused(), "the folder to pause on both");
    }

    /// <summary>Resumes the folder on both: each scans what changed meanwhile before it takes the other's changes.</summary>
    public void ResumeSharing()
    {
        A.SetFolderPaused(false);
        B.SetFolderPaused(false);
        Until(() => !A.FolderPaused() && !B.FolderPaused(), "the folder to resume on both");
    }

    /// <summary>Polls until done, for at most <see cref="Wait"/>; on time out the failure carries both logs' last lines.</summary>
    public void Until(Func<bool> done, string what) => Until(done, what, Wait);

    public void Until(Func<bool> done, string what, TimeSpan wait)
    {
        var sw = Stopwatch.StartNew();
        while (true)
        {
            try { if (done()) return; }
            catch (HttpRequestException) { } // an instance still starting or busy: asked again
            catch (TaskCanceledException) { }
            if (sw.Elapsed > wait)
                Assert.Fail("Timed out after " + (int)wait.TotalSeconds + " s waiting for " + what + "\n" + A.Tail() + "\n" + B.Tail());
            Thread.Sleep(200);
        }
    }

    /// <summary>Conflict copies Syncthing made in a folder (NAME.sync-conflict-DATE-TIME-DEVICE.EXT).</summary>
    public static string[] ConflictCopies(string folder) =>
        Directory.GetFiles(folder).Select(Path.GetFileName).Where(n => n!.Contains(".sync-conflict-", StringComparison.Ordinal)).Select(n => n!).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        A.Dispose();
        B.Dispose();
        if (passed)
        {
            try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return;
        }
        try { output.WriteLine("Syncthing homes and logs kept in " + Root + "\n" + A.Tail() + "\n" + B.Tail()); }
        catch (InvalidOperationException) { } // no test is running any more to write to
    }
}

/// <summary>One Syncthing instance: its home (keys, config, database, log), the folder it shares and its REST interface.</summary>
public sealed class SyncthingInstance : IDisposable
{
    // killed when the test process ends however it ends short of a crash, so no instance outlives a run
    static readonly List<Process> running = new();
    static SyncthingInstance() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        lock (running) foreach (var p in running) try { p.Kill(true); } catch (InvalidOperationException) { } catch (System.ComponentModel.Win32Exception) { }
    };

    public readonly string Name, Home, Folder;
    public string DeviceId { get; private set; } = "";
    public string LogPath => Path.Combine(Home, "syncthing.log");
    readonly string apiKey = Guid.NewGuid().ToString("N");
    readonly int guiPort = FreePort(), listenPort = FreePort();
    readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(120) };
    Process? process;
    StreamWriter? log;

    public SyncthingInstance(string name, string home, string folder)
    {
        Name = name;
        Home = home;
        Folder = folder;
        http.BaseAddress = new Uri("http://127.0.0.1:" + guiPort);
        http.DefaultRequestHeaders.Add("X-API-Key", apiKey);
    }

    /// <summary>A port nobody listens on now; the instance binds it a moment later.</summary>
    static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>Makes the keys and the first configuration, whose own device entry gives the device id.</summary>
    public void Generate()
    {
        Directory.CreateDirectory(Home);
        var (code, text) = Run(NeedsSyncthingFactAttribute.SyncthingPath ?? "syncthing", "generate", "--home=" + Home, "--no-default-folder", "--skip-port-probing");
        Assert.True(code == 0, "syncthing generate failed (" + code + "): " + text);
        var own = XDocument.Load(ConfigPath).Root!.Element("device");
        Assert.True(own != null, "syncthing generate wrote no device entry:\n" + File.ReadAllText(ConfigPath));
        DeviceId = (string)own!.Attribute("id")!;
    }

    string ConfigPath => Path.Combine(Home, "config.xml");

    /// <summary>
    /// Writes the configuration: only the loopback address, the peer at its fixed address, the folder shared with
    /// it (watched with a short delay, rescanned often as a fallback), and nothing that reaches outside.
    /// </summary>
    public void Configure(SyncthingInstance peer)
    {
        var doc = XDocument.Load(ConfigPath);
        var config = doc.Root!;
        var own = config.Element("device")!;
        own.SetAttributeValue("name", Name);
        var defaults = config.Element("defaults")!;
        var peerDevice = new XElement(defaults.Element("device")!);
        peerDevice.SetAttributeValue("id", peer.DeviceId);
        peerDevice.SetAttributeValue("name", peer.Name);
        peerDevice.SetElementValue("address", "tcp://127.0.0.1:" + peer.listenPort);
        own.AddAfterSelf(peerDevice);

        var gui = config.Element("gui")!;
        gui.SetElementValue("address", "127.0.0.1:" + guiPort);
        gui.SetElementValue("apikey", apiKey);

        var options = config.Element("options")!;
        foreach (var (key, value) in new[]
        {
            ("listenAddress", "tcp://127.0.0.1:" + listenPort),
            ("globalAnnounceEnabled", "false"), ("localAnnounceEnabled", "false"), ("relaysEnabled", "false"),
            ("natEnabled", "false"), ("startBrowser", "false"), ("urAccepted", "-1"), ("crashReportingEnabled", "false"),
            ("autoUpgradeIntervalH", "0"), ("reconnectionIntervalS", "1"), ("setLowPriority", "false"),
        })
            options.SetElementValue(key, value);

        Directory.CreateDirectory(Folder);
        // the folder's marker says the folder is there (and not an unmounted disk), so the instance shares it
        Directory.CreateDirectory(Path.Combine(Folder, ".stfolder"));
        var folder = new XElement(defaults.Element("folder")!);
        folder.SetAttributeValue("id", SyncthingPair.FolderId);
        folder.SetAttributeValue("label", SyncthingPair.FolderId);
        folder.SetAttributeValue("path", Folder);
        folder.SetAttributeValue("rescanIntervalS", "5");
        folder.SetAttributeValue("fsWatcherEnabled", "true");
        folder.SetAttributeValue("fsWatcherDelayS", "1");
        folder.Elements("device").Remove();
        folder.AddFirst(new XElement("device", new XAttribute("id", DeviceId), new XAttribute("introducedBy", "")),
            new XElement("device", new XAttribute("id", peer.DeviceId), new XAttribute("introducedBy", "")));
        defaults.AddBeforeSelf(folder);
        doc.Save(ConfigPath);

        // what the data folder's sync setup leaves out: the lock and the log are one machine's, and a file being
        // written (".NAME.PID.tmp") is carried once it is renamed into place
        File.WriteAllText(Path.Combine(Folder, ".stignore"), "kelvano.lock\nkelvano.log*\n.*.tmp\n");
    }

    public void Start()
    {
        var psi = new ProcessStartInfo(NeedsSyncthingFactAttribute.SyncthingPath ?? "syncthing")
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true,
        };
        foreach (var a in new[] { "serve", "--home=" + Home, "--no-browser", "--no-restart", "--no-upgrade", "--no-default-folder" })
            psi.ArgumentList.Add(a);
        psi.Environment["STNORESTART"] = "1";
        psi.Environment["STNOUPGRADE"] = "1";
        psi.Environment["STNODEFAULTFOLDER"] = "1";
        // its own home, so nothing of this machine's user (~/.config/syncthing) is read or written
        psi.Environment["HOME"] = Home;
        psi.Environment.Remove("XDG_CONFIG_HOME");
        psi.Environment.Remove("XDG_STATE_HOME");
        log = new StreamWriter(LogPath, append: true) { AutoFlush = true };
        process = Process.Start(psi)!;
        lock (running) running.Add(process);
        process.OutputDataReceived += (_, e) => Write(e.Data);
        process.ErrorDataReceived += (_, e) => Write(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    void Write(string? line)
    {
        if (line == null) return;
        lock (this) log?.WriteLine(line);
    }

    public bool Ready()
    {
        if (process is { HasExited: true }) Assert.Fail("syncthing " + Name + " ended with " + process.ExitCode + "\n" + Tail());
        return Get("/rest/system/ping").GetProperty("ping").GetString() == "pong";
    }

    public bool ConnectedTo(SyncthingInstance peer) =>
        Get("/rest/system/connections").GetProperty("connections").TryGetProperty(peer.DeviceId, out var c) && c.GetProperty("connected").GetBoolean();

    /// <summary>Nothing to scan or pull here, and the peer has all this instance has.</summary>
    public bool Idle(SyncthingInstance peer)
    {
        var status = Get("/rest/db/status?folder=" + SyncthingPair.FolderId);
        if (status.GetProperty("state").GetString() != "idle" || status.GetProperty("needTotalItems").GetInt64() != 0) return false;
        var completion = Get("/rest/db/completion?folder=" + SyncthingPair.FolderId + "&device=" + peer.DeviceId);
        return completion.GetProperty("completion").GetDouble() >= 100 && completion.GetProperty("needItems").GetInt64() == 0;
    }

    public JsonElement Get(string path)
    {
        using var r = http.GetAsync(path).GetAwaiter().GetResult();
        var body = r.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        if (!r.IsSuccessStatusCode) throw new HttpRequestException("GET " + path + " gave " + (int)r.StatusCode + ": " + body);
        using var doc = JsonDocument.Parse(body);
        return doc.RootElement.Clone();
    }

    public void Send(HttpMethod method, string path, string? json = null)
    {
        using var request = new HttpRequestMessage(method, path);
        if (json != null) request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        using var r = http.Send(request);
        Assert.True(r.IsSuccessStatusCode, "syncthing " + Name + ": " + method + " " + path + " gave " + (int)r.StatusCode + ": " + r.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }

    public void SetFolderPaused(bool paused) =>
        Send(HttpMethod.Patch, "/rest/config/folders/" + SyncthingPair.FolderId, paused ? """{"paused":true}""" : """{"paused":false}""");

    public bool FolderPaused() => Get("/rest/config/folders/" + SyncthingPair.FolderId).GetProperty("paused").GetBoolean();

    /// <summary>The folder's files, names and bytes, in one comparable text; the engine's own files left out.</summary>
    public static string Snapshot(string folder)
    {
        var sb = new StringBuilder();
        foreach (var f in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var rel = Path.GetRelativePath(folder, f);
            if (rel == ".stignore" || rel.StartsWith(".stfolder", StringComparison.Ordinal) || rel.StartsWith(".stversions", StringComparison.Ordinal)) continue;
            byte[] bytes;
            try { bytes = File.ReadAllBytes(f); }
            catch (IOException) { return "unreadable " + rel; } // being replaced just now: not settled
            sb.Append(rel).Append(' ').Append(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes))).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>The log's last lines, for a failure's message.</summary>
    public string Tail(int lines = 40)
    {
        string[] all;
        lock (this)
        {
            try
            {
                using var r = new StreamReader(new FileStream(LogPath, FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite));
                all = r.ReadToEnd().Split('\n');
            }
            catch (IOException e) { all = new[] { "(log not readable: " + e.Message + ")" }; }
        }
        return "--- syncthing " + Name + " (" + LogPath + "), last lines:\n" + string.Join("\n", all.TakeLast(lines));
    }

    static (int code, string text) Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var text = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60000)) { p.Kill(true); return (-1, "timed out\n" + text); }
        return (p.ExitCode, text + err.Result);
    }

    public void Dispose()
    {
        if (process != null)
        {
            try { if (!process.HasExited) { process.Kill(true); process.WaitForExit(10000); } }
            catch (InvalidOperationException) { }
            lock (running) running.Remove(process);
            process.Dispose();
            process = null;
        }
        lock (this) { log?.Dispose(); log = null; }
        http.Dispose();
    }
}
