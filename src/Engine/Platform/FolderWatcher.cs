namespace Kelvano.Engine.Hosting;

/// <summary>
/// Notices the files of one folder that someone else created, changed or removed while the app runs (a
/// sync tool, another program), and tells the run's subscribers on the interface's thread.
/// <list type="bullet">
/// <item>The system's file events (inotify on Linux) only name a file; what it is now is looked at on the
/// interface's thread, once the events have been quiet for <see cref="SettleSeconds"/> of the frame clock,
/// so a burst (a temporary file written and renamed, a sync tool placing a hundred files) becomes one delivery.</item>
/// <item>What the folder holds is known by each file's length and time of last change. A file whose
/// length and time are what is known already is no change; the app's own writes (<see cref="AtomicFile"/>)
/// tell the watcher what they left, so they never come back as someone else's.</item>
/// <item>Where the events cannot be had, and after they overflowed or failed, the folder is listed off the
/// interface's thread and compared with what is known: every <see cref="ScanSeconds"/> without events,
/// once after an overflow.</item>
/// </list>
/// A frame with nothing new costs one read of a counter; nothing wakes the frame loop unless a file changed.
/// </summary>
public sealed class FolderWatcher : IDisposable
{
    public const double ScanSeconds = 5, SettleSeconds = 0.15;

    sealed class Slot : IDisposable
    {
        public FolderWatcher? Watcher;
        public Action<IReadOnlyList<FolderChange>>? Handlers;
        public void Dispose() => Watcher?.Dispose();
    }

    static Slot slot => RunState.Current.Get<Slot>();

    /// <summary>The run's watcher, or null when none was started.</summary>
    public static FolderWatcher? Current => slot.Watcher;

    /// <summary>Files of the watched folder changed by someone else, on the interface's thread, each name once a delivery.</summary>
    public static event Action<IReadOnlyList<FolderChange>> Changed
    {
        add => slot.Handlers += value;
        remove => slot.Handlers -= value;
    }

    /// <summary>
    /// Starts watching <paramref name="folder"/> for the run, in place of a watcher started before;
    /// <paramref name="watched"/> says which names matter (others, such as a log, are never looked at).
    /// Without <paramref name="useEvents"/> (or where the system has none to give) it scans.
    /// </summary>
    public static FolderWatcher Start(string folder, Func<string, bool> watched, bool useEvents = true)
    {
        var s = slot;
        s.Watcher?.Dispose();
        s.Watcher = new FolderWatcher(folder, watched, useEvents);
        return s.Watcher;
    }

    /// <summary>Stops the run's watcher.</summary>
    public static void Stop()
    {
        var s = slot;
        s.Watcher?.Dispose();
        s.Watcher = null;
    }

    /// <summary>The frame loop's call: looks at what the events named, once they are quiet, and tells the subscribers.</summary>
    public static void DeliverChanges()
    {
        var s = slot;
        if (s.Watcher is not { } w) return;
        var changes = w.Collect(Time.RealtimeSinceStartup);
        if (changes.Count > 0) s.Handlers?.Invoke(changes);
    }

    /// <summary>The app is about to put a file of its own at <paramref name="path"/>: events for it wait until <see cref="Wrote"/>.</summary>
    public static void Writing(string path) => Current?.Mark(path, writing: true);

    /// <summary>The app's own write of <paramref name="path"/> is over: what stands there now is known, not news.</summary>
    public static void Wrote(string path) => Current?.Mark(path, writing: false);

    /// <summary>The app removed <paramref name="path"/> itself.</summary>
    public static void Removed(string path) => Current?.Forget(path);

    readonly string folder;
    readonly Func<string, bool> watched;
    readonly object gate = new();
    // what the folder holds as far as the app knows: name, length, time of last change
    readonly Dictionary<string, (long length, DateTime changed)> known = new(StringComparer.Ordinal);
    // names an event or a scan brought up, not yet looked at
    readonly HashSet<string> named = new(StringComparer.Ordinal);
    // names the app itself is writing just now, and those it removed itself since
    readonly Dictionary<string, int> writing = new(StringComparer.Ordinal);
    readonly HashSet<string> removedByApp = new(StringComparer.Ordinal);
    // names the events brought up while the listing at the start was made: what the listing saw of them may be their new state
    HashSet<string>? namedWhileListing = new(StringComparer.Ordinal);
    readonly SemaphoreSlim arrivals = new(0);
    FileSystemWatcher? events;
    int arrived, seenArrived;
    double quietSince, lastScan;
    bool scanAsked, disposed;
    Task? scan;

    /// <summary>Whether the system's file events are coming in; false while the watcher scans instead.</summary>
    public bool EventsOn => Volatile.Read(ref eventsOn);
    bool eventsOn;

    /// <summary>Deliveries made so far, and files looked at (the tests hold the watcher to no work on an idle folder).</summary>
    public int Deliveries { get; private set; }
    public int Looked { get; private set; }

    FolderWatcher(string folder, Func<string, bool> watched, bool useEvents)
    {
        this.folder = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        this.watched = watched;
        if (useEvents) StartEvents();
        // what is there at the start is the app's to read, not news; listed off the interface's thread
        lastScan = Time.RealtimeSinceStartup;
        scan = Task.Run(() => Scan(report: false));
    }

    void StartEvents()
    {
        try
        {
            var w = new FileSystemWatcher(folder)
            {
                IncludeSubdirectories = false,
                NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.CreationTime,
                // a sync tool may place many files at once: room for a few thousand events before an overflow
                InternalBufferSize = 64 * 1024,
            };
            w.Created += (_, e) => Named(e.Name);
            w.Changed += (_, e) => Named(e.Name);
            w.Deleted += (_, e) => Named(e.Name);
            w.Renamed += (_, e) => { Named(e.OldName); Named(e.Name); };
            w.Error += (_, e) => Failed(e.GetException());
            w.EnableRaisingEvents = true;
            events = w;
            Volatile.Write(ref eventsOn, true);
        }
        // no events to be had (the system's limit of watches reached, a folder that cannot be watched): scan
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            Log.Write("The data folder is checked every " + ScanSeconds + " s: its file events cannot be had (" + e.Message + ")");
            events = null;
        }
    }

    void Named(string? name)
    {
        // an event of the folder itself names nothing in it
        if (string.IsNullOrEmpty(name) || name.Contains(Path.DirectorySeparatorChar) || !watched(name)) return;
        lock (gate)
        {
            if (disposed) return;
            named.Add(name);
            namedWhileListing?.Add(name);
            arrived++;
        }
        arrivals.Release();
    }

    /// <summary>An overflow lost events; another failure ended them: either way the folder is listed once, and a dead watcher is replaced by scans.</summary>
    internal void Failed(Exception e)
    {
        bool overflow = e is InternalBufferOverflowException;
        Log.Write(overflow ? "The data folder's file events overflowed; it is checked whole" : "The data folder's file events failed, it is checked every " + ScanSeconds + " s: " + e.Message);
        lock (gate)
        {
            if (disposed) return;
            scanAsked = true;
            arrived++;
            if (!overflow)
            {
                Volatile.Write(ref eventsOn, false);
                try { events?.Dispose(); } catch (Exception) { }
                events = null;
            }
        }
        arrivals.Release();
    }

    /// <summary>Lists the folder and names every file whose length or time differs from what is known, and every known file gone.</summary>
    void Scan(bool report)
    {
        var found = new Dictionary<string, (long, DateTime)>(StringComparer.Ordinal);
        try
        {
            foreach (var f in new DirectoryInfo(folder).EnumerateFiles())
                if (watched(f.Name) && f.LinkTarget == null) found[f.Name] = (f.Length, f.LastWriteTimeUtc);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("The data folder could not be listed: " + e.Message);
            lock (gate) namedWhileListing = null;
            return;
        }
        int before;
        lock (gate)
        {
            if (disposed) return;
            before = named.Count;
            foreach (var (name, stat) in found)
            {
                if (!report)
                {
                    if (!namedWhileListing!.Contains(name)) known.TryAdd(name, stat);
                    continue;
                }
                if (!known.TryGetValue(name, out var k) || k != stat) named.Add(name);
            }
            if (report)
                foreach (var name in known.Keys)
                    if (!found.ContainsKey(name)) named.Add(name);
            if (named.Count > before) arrived++;
            namedWhileListing = null;
        }
        if (report) arrivals.Release();
    }

    /// <summary>What the events and scans named, looked at now that they are quiet; the changes someone else made.</summary>
    List<FolderChange> Collect(double now)
    {
        var changes = new List<FolderChange>();
        if (scan is { IsCompleted: true }) scan = null;
        bool scanDue;
        lock (gate) scanDue = scan == null && (scanAsked || (!EventsOn && now - lastScan >= ScanSeconds));
        if (scanDue)
        {
            lock (gate) scanAsked = false;
            lastScan = now;
            scan = Task.Run(() => Scan(report: true));
        }
        int count, waiting;
        lock (gate) (count, waiting) = (arrived, named.Count);
        if (count == seenArrived && waiting == 0) return changes;
        if (count != seenArrived)
        {
            // news keeps coming: wait until it has been quiet a moment
            seenArrived = count;
            quietSince = now;
        }
        if (now - quietSince < SettleSeconds) return changes;
        List<string> names;
        lock (gate)
        {
            names = named.Where(n => !writing.ContainsKey(n)).ToList();
            foreach (var n in names) named.Remove(n);
        }
        foreach (var name in names)
        {
            var now2 = Stat(name);
            Looked++;
            lock (gate)
            {
                // the app's own write may have come in between: it is known by then
                if (writing.ContainsKey(name)) { named.Add(name); continue; }
                bool had = known.TryGetValue(name, out var before);
                if (now2 is { } stat)
                {
                    removedByApp.Remove(name);
                    if (had && before == stat) continue;
                    known[name] = stat;
                    changes.Add(new FolderChange(name, false));
                }
                // a file gone that the listing at the start did not get to see is still news, unless the app removed it
                else if (had || !removedByApp.Remove(name))
                {
                    known.Remove(name);
                    changes.Add(new FolderChange(name, true));
                }
            }
        }
        if (changes.Count > 0) Deliveries++;
        return changes;
    }

    (long, DateTime)? Stat(string name)
    {
        try
        {
            var f = new FileInfo(Path.Combine(folder, name));
            // a link or a folder under a data file's name is no data file
            return f.Exists && f.LinkTarget == null ? (f.Length, f.LastWriteTimeUtc) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>The name of <paramref name="path"/> when it is a file of the watched folder that matters, else null.</summary>
    string? NameOf(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (dir == null || !string.Equals(dir.TrimEnd(Path.DirectorySeparatorChar), folder, StringComparison.Ordinal)) return null;
        var name = Path.GetFileName(full);
        return watched(name) ? name : null;
    }

    void Mark(string path, bool writing)
    {
        if (NameOf(path) is not { } name) return;
        var stat = writing ? null : Stat(name);
        lock (gate)
        {
            if (writing) { this.writing[name] = this.writing.GetValueOrDefault(name) + 1; return; }
            if (this.writing.TryGetValue(name, out var n)) { if (n > 1) this.writing[name] = n - 1; else this.writing.Remove(name); }
            if (stat is { } s) { known[name] = s; removedByApp.Remove(name); }
            else known.Remove(name);
        }
    }

    void Forget(string path)
    {
        if (NameOf(path) is not { } name) return;
        lock (gate)
            if (!File.Exists(Path.Combine(folder, name)))
            {
                known.Remove(name);
                // bounded: a name stays here only until its removal's event has come
                if (removedByApp.Count > 10_000) removedByApp.Clear();
                removedByApp.Add(name);
            }
    }

    /// <summary>For tests: waits (at most <paramref name="timeout"/>) until an event or a scan named a file, or the events failed.</summary>
    public bool WaitForNews(TimeSpan timeout) => arrivals.Wait(timeout);

    /// <summary>For tests: waits (at most <paramref name="timeout"/>) for the scan under way, if any.</summary>
    public bool WaitForScan(TimeSpan timeout) => scan?.Wait(timeout) ?? true;

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
        }
        Volatile.Write(ref eventsOn, false);
        try { events?.Dispose(); } catch (Exception) { }
        events = null;
    }
}
