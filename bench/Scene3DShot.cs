using Kelvano.Engine;

namespace Kelvano.Bench;

/// <summary>Opens the real window, draws the 3D demo scene for some frames and saves a screenshot.</summary>
static class Scene3DShot
{
    public static int Run(string png, int meshes)
    {
        using var runner = new AppRunner(new RaylibBackend(FontSet.FromSystem()));
        runner.Backend.Open(720, 960, "Kelvano 3D");
        runner.Scenes.Register("3d", 0, s => Scene3DDemo.Build(s, meshes));
        runner.Scenes.Open("3d");
        for (int i = 0; i < 10; i++) runner.Frame();
        bool ok = runner.Backend.SaveScreenshot(png);
        Console.WriteLine(ok ? "saved " + png : "no screenshot");
        return ok ? 0 : 1;
    }
}
