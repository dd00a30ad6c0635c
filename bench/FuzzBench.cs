using System.Diagnostics;
using Kelvano.Tests.Data;

namespace Kelvano.Bench;

/// <summary>
/// The readers' fuzz loop, longer than in the suite: `fuzz [inputs per reader] [seed]`. Prints the inputs
/// read, the slowest read and every input that made a reader throw (saved beside the run for a fixture).
/// </summary>
public static class FuzzBench
{
    public static int Run(string[] args)
    {
        int rounds = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 100_000;
        int seed = args.Length > 2 && int.TryParse(args[2], out var s) ? s : Environment.TickCount;
        Log.ToStandardError = false;
        var dir = Path.Combine(Path.GetTempPath(), "kelvano-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            foreach (var reader in AppReaders.All)
            {
                var each = Stopwatch.StartNew();
                var alone = AppReaders.Fuzz(Path.Combine(dir, reader.Kind), 1000, seed, new[] { reader });
                Console.WriteLine($"{reader.Kind}: {each.Elapsed.TotalMilliseconds / 1000:0.000} ms per input, slowest {alone.Slowest.TotalMilliseconds:0.0} ms");
            }
            var clock = Stopwatch.StartNew();
            var result = AppReaders.Fuzz(dir, rounds, seed);
            Console.WriteLine($"seed {seed}: {result.Inputs} inputs in {clock.Elapsed.TotalSeconds:0.0} s; slowest read {result.Slowest.TotalMilliseconds:0.0} ms ({result.SlowestKind})");
            int n = 0;
            foreach (var (kind, input, error) in result.Faults)
            {
                var file = Path.Combine(Path.GetTempPath(), "kelvano-fuzz-fault-" + seed + "-" + n++ + ".xml");
                File.WriteAllBytes(file, input);
                Console.WriteLine(kind + ": " + error.GetType().Name + " " + error.Message + " -> " + file);
            }
            return result.Faults.Count == 0 ? 0 : 1;
        }
        finally { Directory.Delete(dir, true); }
    }
}
