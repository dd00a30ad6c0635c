namespace Kelvano.Core;

/// <summary>The app's scenes by name, and the numbers the loading scene opens them by.</summary>
public static class SceneNames
{
    public const string Menu = "menu";
    public const string Loading = "loading";
    public const string Demo = "demo";

    public const int MenuNumber = 0;
    public const int DemoNumber = 2;
}
