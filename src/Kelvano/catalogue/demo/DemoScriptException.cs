namespace Kelvano.Catalogue;

/// <summary>A demonstration file that cannot be read; the message starts with "file:line: ".</summary>
public sealed class DemoScriptException : FormatException
{
    public DemoScriptException(string file, int line, string problem) : base(file + ":" + line + ": " + problem)
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }
    public int Line { get; }
    public string Problem { get; }
}
