using Kelvano.Engine;

namespace Kelvano;

public static class SceneNames
{
    public const string Menu = "menu";
    public const string Loading = "loading";
    public const string Demo = "demo";
}
