/*
 * Builds one full-size canvas holding a spinner above a centred caption, both hidden, and gives
 * them to the SceneLoading component on that canvas.
 */
using Kelvano.Text;
using Kelvano.Ui;
using Kelvano.Core;

namespace Kelvano.Scenes;

/// <summary>The light scene shown while the next one is prepared: a spinner and a "Loading..." caption.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        var canvas = scene.CreateRoot("Canvas");
        canvas.Rect.Fill();
        canvas.AddComponent<Image>().Color = Theme.Background;
        var icon = canvas.AddChild("LoadingIcon");
        icon.Rect.Centered(0, -60, 160, 160);
        icon.AddComponent<Spinner>();
        icon.SetActive(false);
        var info = UiKit.Label(canvas, "LoadingInfo", nameof(DescriptionText.menuText), MenuTextId.Loading, Theme.BodySize, Theme.TextMuted, HAlign.Center);
        info.GameObject.Rect.Centered(0, 100, 800, 80);
        info.GameObject.SetActive(false);
        // Build never shows the icon or the caption: it leaves them inactive and passes their
        // references on, so the loader's two fields must be set for it to reach them.
        var loader = canvas.AddComponent<SceneLoading>();
        loader.loadingIcon = icon;
        loader.loadingInfo = info.GameObject;
    }
}
