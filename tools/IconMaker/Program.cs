namespace Kelvano.IconMaker;

/// <summary>Writes the app's icon - the menu's barbell on a rounded tile - as PNGs of the desktop's sizes and as SVG.</summary>
public static class Program
{
    public static readonly int[] Sizes = { 16, 32, 48, 64, 128, 256, 512 };

    public static int Main(string[] args)
    {
        if (args.Length != 1 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("usage: Kelvano.IconMaker OUTPUT_DIR   (writes kelvano-SIZE.png and kelvano.svg)");
            return 2;
        }
        var dir = args[0];
        Directory.CreateDirectory(dir);
        foreach (var size in Sizes)
        {
            var path = Path.Combine(dir, $"kelvano-{size}.png");
            PngWriter.Write(path, size, size, IconRasteriser.Fill(IconShapes.Draw(size), size, size));
            Console.WriteLine(path);
        }
        var svg = Path.Combine(dir, "kelvano.svg");
        File.WriteAllText(svg, SvgWriter.Write(IconShapes.Draw(IconShapes.SvgSize), IconShapes.SvgSize));
        Console.WriteLine(svg);
        return 0;
    }
}
