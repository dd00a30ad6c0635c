using Kelvano.Core;

namespace Kelvano.Scenes;

/// <summary>The scenes of the app by name and number.</summary>
public static class SceneRegistry
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(SceneNames.Menu, SceneNames.MenuNumber, MenuScene.Build);
        scenes.Register(SceneNames.Loading, -1, LoadingScene.Build);
        scenes.Register(SceneNames.Demo, SceneNames.DemoNumber, DemoScene.Build);
    }
}
