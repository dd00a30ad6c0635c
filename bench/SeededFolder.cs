using Kelvano.Tests.Scenes;

namespace Kelvano.Bench;

/// <summary>A data and a settings folder of the benchmark's own, seeded as the heaviest screens need them, removed when disposed.</summary>
sealed class SeededFolder : IDisposable
{
    readonly string root;
    public AppPaths Paths { get; }

    public SeededFolder(string name)
    {
        root = Path.Combine(Path.GetTempPath(), "kelvano-" + name + "-" + Guid.NewGuid().ToString("N"));
        Paths = new AppPaths(Path.Combine(root, "data"), Path.Combine(root, "config"));
        HeavyScreens.Seed(Paths);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
