// Frame times of the heaviest screens without a window, and the time from process start to the end of the first frame.
// Run with: dotnet run -c Release --project bench
// The 3D figures: add "3d"; a screenshot of the 3D scene in a real window: add "3d-shot" and a PNG path.
if (args.Length > 0 && args[0] == "3d") return Kelvano.Bench.Scene3DBench.Run();
if (args.Length > 1 && args[0] == "3d-shot") return Kelvano.Bench.Scene3DShot.Run(args[1], 12, timedMeshes: args.Length > 2 ? int.Parse(args[2]) : 60);

// The demonstration scene's headless frame: "demo [INDEX]".
if (args.Length > 0 && args[0] == "demo") return Kelvano.Bench.DemoBench.Run(args.Length > 1 ? int.Parse(args[1]) : 0);
// Demonstration screenshots: "demo-shot OUT INDEX,INDEX TIME,TIME [DISTANCE]" (both characters, four angles).
if (args.Length > 3 && args[0] == "demo-shot")
    return Kelvano.Bench.DemoShot.Run(args[1], args[2].Split(',').Select(int.Parse).ToArray(),
        args[3].Split(',').Select(s => double.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray(),
        args.Length > 4 ? float.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 3.2f);

// Contact sheets: "demo-sheet OUT [INDEX,INDEX|all] [DISTANCE]": one PNG per exercise, three moments, both characters, side and front
// (an exercise whose file gives a view is framed by it, its distance instead of DISTANCE; so are the demo-shot pictures).
if (args.Length > 1 && args[0] == "demo-sheet")
    return Kelvano.Bench.DemoSheet.Run(args[1],
        args.Length > 2 && args[2] != "all" ? args[2].Split(',').Select(int.Parse) : Enumerable.Range(0, 103),
        args.Length > 3 ? float.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 3.2f);

// The views demonstrations open on: "demo-start OUT [INDEX,INDEX|all]": pages of eight exercises, both characters, three moments.
if (args.Length > 1 && args[0] == "demo-start")
    return Kelvano.Bench.StartSheet.Run(args[1],
        args.Length > 2 && args[2] != "all" ? args[2].Split(',').Select(int.Parse) : Enumerable.Range(0, 103));

// a seeded journal in a folder: "journal-gen FOLDER WORKOUTS"
if (args.Length > 2 && args[0] == "journal-gen") { Kelvano.Bench.JournalGenerator.Write(Path.GetFullPath(args[1]) + Path.DirectorySeparatorChar, int.Parse(args[2])); return 0; }
if (args.Length > 0 && args[0].StartsWith("stats")) return Kelvano.Bench.StatsBench.Run(args);
// the file operations of the interface: "files [OPERATIONS]"
if (args.Length > 0 && args[0] == "files") return Kelvano.Bench.FileBench.Run(args.Length > 1 ? int.Parse(args[1]) : 1000);
if (args.Length > 0 && args[0] == "table") return Kelvano.Bench.TableBench.Run();
// the actions to log the 15-set template workout: "actions"
if (args.Length > 0 && args[0] == "actions") return Kelvano.Bench.ActionCountBench.Run();
// a language or text size shown for the first time, in a window: "text-stall"
if (args.Length > 0 && args[0] == "text-stall") return Kelvano.Bench.TextStallBench.Run();
if (args.Length > 0 && args[0] == "idle") return Kelvano.Bench.IdleCpuBench.Run(args.Length > 1 ? int.Parse(args[1]) : 60, args.Length > 2 ? args[2] : null);
// the demonstration's processor time in a window, paused and playing: "demo-window [SECONDS]"
if (args.Length > 0 && args[0] == "demo-window") return Kelvano.Bench.DemoWindowBench.Run(args.Length > 1 ? int.Parse(args[1]) : 60);
if (args.Length > 1 && args[0] == "demo-window-child") return Kelvano.Bench.DemoWindowBench.Child(args[1]);
// the start and the memory in a window against the minimal Raylib-cs app: "window-peer [PROCESSES]"
if (args.Length > 0 && args[0] == "window-peer") return Kelvano.Bench.WindowPeerBench.Run(args.Length > 1 ? int.Parse(args[1]) : 10);
if (args.Length > 0 && args[0] == "demo-rss-child") return Kelvano.Bench.WindowPeerBench.DemonstrationsChild();
// the CSV's export and import: "csv [SIZE,SIZE]"
if (args.Length > 0 && args[0] == "csv") return Kelvano.Bench.CsvBench.Run(args.Length > 1 ? args[1].Split(',').Select(int.Parse).ToArray() : new[] { 100, 1000, 10000 });
// the diary of 100 to 50,000 workouts: "diary [SECONDS] [SIZES]"
if (args.Length > 0 && args[0] == "diary") return Kelvano.Bench.DiaryBench.Run(args);
// the statistics' two views and the records list over 10,000 workouts and 300 own exercises: "lists [WORKOUTS] [OWN]"
if (args.Length > 0 && args[0] == "lists") return Kelvano.Bench.ListsBench.Run(args);
if (args.Length > 1 && args[0] == "lists-seed") return Kelvano.Bench.ListsBench.Seed(args);
// a real click on Save to its confirmation drawn, in a window: "save-latency [CLICKS]"
if (args.Length > 0 && args[0] == "save-latency") return Kelvano.Bench.SaveLatencyBench.Run(args.Length > 1 ? int.Parse(args[1]) : 20);
if (args.Length > 0 && args[0] == "fuzz") return Kelvano.Bench.FuzzBench.Run(args);

// the default: every screen's steady frames, then start-up over 10 processes
int Arg(int i, int fallback) => args.Length > i && int.TryParse(args[i], out var v) ? v : fallback;
// start-up of a built app: "start APP [PROCESSES]" (run.sh builds out/run/Kelvano)
if (args.Length > 1 && args[0] == "start") return Kelvano.Bench.ScreenBench.StartUpOf(args[1], Arg(2, 10));
if (args.Length > 0 && args[0] == "first-frame") return Kelvano.Bench.ScreenBench.FirstFrame();
// the default: every figure in one run. The steady frames of every screen and the start of the benchmark's
// own code; the file operations; the start of the release build that run.sh starts (when it is built) and,
// under a display, the first frames of a new language or screen and the idle minute in a window
int code = Kelvano.Bench.ScreenBench.Run(warmUp: Arg(0, 3000), timed: Arg(1, 10000), processes: Arg(2, 10));
Console.WriteLine();
Kelvano.Bench.FileBench.Run(1000);
Console.WriteLine();
var release = Path.Combine(Kelvano.Bench.Repository.Root(), "out", "run", "Kelvano");
if (File.Exists(release)) Kelvano.Bench.ScreenBench.StartUpOf(release, Arg(2, 10));
else Console.WriteLine("the release build is not there: ./run.sh --version builds it, then this run times its start");
if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
{
    Console.WriteLine();
    Kelvano.Bench.TextStallBench.Run();
    Console.WriteLine();
    Kelvano.Bench.IdleCpuBench.Run(60);
    Console.WriteLine();
    Kelvano.Bench.DemoWindowBench.Run(60);
    Console.WriteLine();
    Kelvano.Bench.WindowPeerBench.Run(Arg(2, 10));
}
else Console.WriteLine("no display: run it under xvfb-run for the start in a window, the first texts in a window and the idle minute");
return code;
