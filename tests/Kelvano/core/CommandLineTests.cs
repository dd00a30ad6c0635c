/*
 * Checks the parser's answers for the job options without starting the app. Accepted command lines
 * are compared on three flags, Replace, ReadingJob and Job, while a misplaced --replace must throw
 * with one fixed message. The usage text is checked for the options and exit codes.
 */
using Xunit;

namespace Kelvano.Tests.Core;

/// <summary>The options of the jobs: which may replace a file, which only read, which go together.</summary>
public class CommandLineTests
{
    public static TheoryData<string, bool, bool> Accepted => new()
    {
        // arguments, Replace, a job that only reads
        { "--backup b.zip", false, true },
        { "--backup b.zip --replace", true, true },
        { "--replace --backup b.zip", true, true },
        { "--export-csv j.csv --replace --program Push", true, true },
        { "--export-csv j.csv", false, true },
        { "--restore b.zip", false, false },
        { "--import-csv j.csv --program Push", false, false },
        { "--headless", false, false },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void ReplaceIsReadWithTheJobsThatWriteAFile(string args, bool replace, bool reading)
    {
        // Splitting on single spaces means that no argument in these rows can contain a space.
        var cl = CommandLine.Parse(args.Split(' '));
        Assert.Equal(replace, cl.Replace);
        Assert.Equal(reading, cl.ReadingJob);
        // Every accepted row names a job except --headless, so the expected value is worked out
        // here instead of being a fourth column.
        Assert.Equal(args != "--headless", cl.Job);
    }

    [Theory]
    [InlineData("--replace")]
    [InlineData("--restore b.zip --replace")]
    [InlineData("--import-csv j.csv --program Push --replace")]
    [InlineData("--headless --replace")]
    public void ReplaceWithoutABackupOrAnExportIsRefused(string args)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args.Split(' ')));
        Assert.Equal("--replace goes with --backup or --export-csv.", e.Message);
    }

    [Fact]
    public void TheUsageNamesTheOptionAndEveryExitCode()
    {
        Assert.Contains("--backup PATH [--replace]", CommandLine.Usage);
        Assert.Contains("--export-csv PATH [--program NAME] [--replace]", CommandLine.Usage);
        // Each entry pairs a code with the start of its description, so renumbering the codes in
        // the usage text fails here.
        foreach (var code in new[] { "0 done", "1 the job failed", "2 a wrong option", "3 already running", "4 a folder", "5 no display" })
            Assert.Contains(code, CommandLine.Usage);
    }
}
