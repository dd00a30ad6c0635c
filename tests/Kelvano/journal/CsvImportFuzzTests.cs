using System.Text;
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>
/// Random CSVs, built from the values that once did harm (training names of programs, lists and the app's
/// files, dot names, huge fields, numbers without a plain form) and from damaged lines, imported into a
/// folder that holds files of every kind: no program, list or other file is ever replaced, nothing hidden
/// is made, and every workout written is listed, named for its program and readable again.
/// </summary>
public class CsvImportFuzzTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "kelvano-csvfuzz-" + Guid.NewGuid().ToString("N"));

    public CsvImportFuzzTests()
    {
        AppState.ResetForTests();
        Log.ToStandardError = false;
        Global.Language = 1;
        DescriptionText.Fill(1);
    }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    // 400 imports in the suite; KELVANO_FUZZ_ROUNDS for a longer run
    static readonly int Rounds = int.TryParse(Environment.GetEnvironmentVariable("KELVANO_FUZZ_ROUNDS"), out var n) && n > 0 ? n : 400;

    static readonly string[] programs = { "Push", "Pull", "Bench", "Copy" };

    static readonly string[] names =
    {
        "", "Bench", "Legs", "Push", "Pull", "Copy", "Plan_Pull", "Plan_Push", "SaveInfo", "ExportInfo", "CustomMotions", "AutoSave", "preferences",
        "kelvano.log", ".hidden", ".", "..", "../x", "/tmp/x", "a\\b", "Pull_Day1_(05.03.2026)", "Push_Day1_(05.03.2026)", "Push_Day1_(05.03.2026)1",
        "Push_Day2_(06.03.2026)", "Bench_Day1_(05.03.2026)", "Copy_Day1_(31.02.2026)", "Copy_Day0_(05.03.2026)", "Copy_Day1_(05.03.2026)01", "=HYPERLINK(\"x\")",
        "'=x", new string('n', 300), "训练", "😀", "\0", " Push",
    };

    static readonly string[] values =
    {
        "", "0", "1", "8", "-1", "57,5", "\"57,5\"", "62.5", "1e30", "-1e30", "NaN", "Infinity", "99999999", "abc", "=1+1", "'", "\"", "\"\"\"\"", " 8 ", "2147483648",
    };

    static string Pick(Random r, string[] pool) => pool[r.Next(pool.Length)];

    /// <summary>A quoted field when it needs quoting, as a spreadsheet writes it (or not, now and then: a damaged line).</summary>
    static string Field(Random r, string v) => r.Next(10) > 0 && (v.Contains(',') || v.Contains('"') || v.Contains('\n') || v.Contains('\r'))
        ? "\"" + v.Replace("\"", "\"\"") + "\"" : v;

    static string Csv(Random r)
    {
        var columns = CsvJournal.Columns.Where(c => r.Next(8) > 0 || c is "date" or "exercise index" or "custom" or "set number").OrderBy(_ => r.Next()).ToList();
        var sb = new StringBuilder(string.Join(",", columns)).Append("\r\n");
        for (int row = r.Next(0, 25); row > 0; row--)
        {
            var cells = columns.Select(c => c switch
            {
                "date" => Pick(r, new[] { "05.03.2026", "05.03.2026", "05.03.2026", "06.03.2026", "06.03.2026", "31.02.2026", "2026-03-05", "" }),
                "training" => Pick(r, names),
                "exercise index" => Pick(r, new[] { "4", "4", "4", "0", "102", "103", "-1", "9998", "x", "2c" }),
                "custom" => Pick(r, new[] { "no", "no", "no", "no", "yes", "maybe" }),
                "set number" => Pick(r, new[] { "1", "2", "3", "", "0", "99", "100" }),
                "day id" => Pick(r, new[] { "0", "0", "0", "1", "998", "999", "-1", "abc", "" }),
                "note" => r.Next(40) == 0 ? new string('x', 100_000) : Pick(r, new[] { "", "felt good", "a\nb", "a\rb", "=cmd|' /C calc'!A0", "\"quoted\"" }),
                "day" => r.Next(30) == 0 ? new string('d', 5_000) : Pick(r, new[] { "Day 1", "", "+1", "@x" }),
                _ => Pick(r, values),
            }).Select(v => Field(r, v));
            sb.Append(string.Join(",", cells)).Append(Pick(r, new[] { "\r\n", "\n", "\r" }));
            if (r.Next(20) == 0) sb.Append(Pick(r, new[] { "\"unterminated,", ",,,,,,,,,,,,,,,,,,,,,,,,,,,,,", "\u0000\uFFFE", "\r\n\r\n" }));
        }
        return sb.ToString();
    }

    [Fact]
    public void NoImportReplacesAFileOfAnotherKindOrMakesAHiddenOrUnreadableWorkout()
    {
        var random = new Random(20270104);
        int saved = 0, rewritten = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var data = Path.Combine(root, "r" + round) + Path.DirectorySeparatorChar;
            Directory.CreateDirectory(data);
            CsvSafetyTests.SeedKinds(data);
            var program = Pick(random, programs);
            var listFile = "Plan_" + program + ".xml";
            var listedBefore = ListFile.ReadNames(data + listFile);
            var before = CsvSafetyTests.Snapshot(data);
            var csv = Csv(random);
            CsvJournal.ImportResult result;
            try { result = CsvJournal.Import(data, program, new StringReader(csv)); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException("round " + round + " threw " + e + "\nCSV:\n" + csv); }
            string context = "round " + round + ", program " + program + ", CSV:\n" + csv;

            var listed = ListFile.ReadNames(data + listFile);
            // the program's own workouts may be written anew; nothing else that was there changes
            CsvSafetyTests.AssertUnchanged(before, data, listedBefore.Select(l => l + ".xml").Append(listFile).ToArray());
            Assert.True(listedBefore.All(listed.Contains), context);
            Assert.Equal(result.Saved.Distinct().Count(), result.Saved.Count);
            foreach (var file in Directory.GetFiles(data).Select(Path.GetFileName))
            {
                Assert.False(file!.StartsWith('.'), file + ": " + context);
                if (before.ContainsKey(file) && !listedBefore.Contains(file[..^4])) continue;
                if (file == listFile) continue;
                var name = file[..^4];
                Assert.True(listed.Contains(name), name + " is not listed: " + context);
                Assert.Matches(@"^" + System.Text.RegularExpressions.Regex.Escape(program) + @"_Day[1-9][0-9]*_\([0-9]{2}\.[0-9]{2}\.[0-9]{4}\)[0-9]*$", name);
                Assert.InRange(new FileInfo(data + file).Length, 1, 1024 * 1024);
                Assert.True(WorkoutFile.Read(data + file).Ok, name + ": " + context);
            }
            Assert.All(result.Saved, s => Assert.Contains(s, listed));
            saved += result.Saved.Count;
            rewritten += result.Saved.Count(listedBefore.Contains);
            Directory.Delete(data, true);
        }
        // the inputs reach the writing, also over workouts the program had
        Assert.InRange(saved, Rounds, int.MaxValue);
        Assert.InRange(rewritten, 1, int.MaxValue);
    }
}
