namespace Kelvano.Tests.Catalogue;

/// <summary>Files of the source tree that tests check as they stand, found above the test's output folder.</summary>
static class SourceTree
{
    public static string Demos => Path.Combine(Root(), "src", "Kelvano", "catalogue", "demos");
    public static string Scenes => Path.Combine(Root(), "src", "Kelvano", "scenes");
    public static string Ui => Path.Combine(Root(), "src", "Kelvano", "ui");

    public static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kelvano.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository root is not above " + AppContext.BaseDirectory);
    }
}
