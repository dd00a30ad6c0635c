using System.Globalization;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Kelvano.Bench;

/// <summary>
/// The views demonstrations open on, in the real window: pages OUT/start-NN.png of eight exercises each, a
/// row per exercise with the male and then the female character at the start, the turning point and the
/// end of the loop, the camera held at its start (as "Reset view" leaves it, not circling).
/// </summary>
static class StartSheet
{
    const int Tile = 4, PerPage = 8, Label = 18;

    public static int Run(string outDir, IEnumerable<int> indices)
    {
        Directory.CreateDirectory(outDir);
        var (runner, root) = DemoShot.OpenWindow("start");
        using var _ = runner;
        // the view as the demonstration lays it out in this window
        DemoShot.Open(runner, indices.First(), 0);
        var viewRect = DemoShot.ViewPixels(runner);
        var library = DemoLibrary.FromResources(typeof(App).Assembly);
        string shot = Path.Combine(root, "shot.png");
        int w = (int)viewRect.Width / Tile, h = (int)viewRect.Height / Tile;
        int page = 0;
        foreach (var chunk in indices.Chunk(PerPage))
        {
            var sheet = Raylib.GenImageColor(w * 6, (h + Label) * chunk.Length, new Color(20, 22, 28, 255));
            for (int row = 0; row < chunk.Length; row++)
            {
                int index = chunk[row];
                if (library.Load(index) is not { } script) continue;
                var times = DemoSheet.Moments(script);
                int y = row * (h + Label);
                Raylib.ImageDrawText(ref sheet, $"{index} {script.Name}", 4, y + 2, 14, Color.LightGray);
                for (int character = 0; character < 2; character++)
                {
                    var (control, cam) = DemoShot.Open(runner, index, character);
                    for (int c = 0; c < times.Length; c++)
                    {
                        control.PauseTimeline();
                        control.Director!.Time = times[c];
                        control.Director.Evaluate();
                        cam.ResetCameraPosition();
                        cam.idle = false;
                        for (int i = 0; i < 2; i++) runner.Frame();
                        runner.Backend.SaveScreenshot(shot);
                        var img = Raylib.LoadImage(shot);
                        Raylib.ImageCrop(ref img, viewRect);
                        Raylib.ImageResize(ref img, w, h);
                        int x = (character * 3 + c) * w;
                        Raylib.ImageDraw(ref sheet, img, new Rectangle(0, 0, w, h), new Rectangle(x, y + Label, w, h), Color.White);
                        Raylib.UnloadImage(img);
                        if (row == 0 || c > 0)
                            Raylib.ImageDrawText(ref sheet, $"{(character == 0 ? "m" : "f")} {times[c].ToString("0.0", CultureInfo.InvariantCulture)}", x + w - 44, y + 2, 12, Color.Gray);
                    }
                }
                Console.WriteLine($"{index} {script.Name}");
            }
            string file = Path.Combine(outDir, $"start-{page++:00}.png");
            Raylib.ExportImage(sheet, file);
            Raylib.UnloadImage(sheet);
            Console.WriteLine(file);
        }
        try { Directory.Delete(root, true); } catch { }
        return 0;
    }
}
