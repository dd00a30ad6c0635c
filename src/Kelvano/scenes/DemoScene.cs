using Kelvano.Engine;

namespace Kelvano.Scenes;

/// <summary>The demonstration scene: the exercise's name and technique text, and the way back to the menu.</summary>
public static class DemoScene
{
    public static void Build(Scene scene)
    {
        var canvas = scene.CreateRoot("Canvas");
        canvas.Rect.Fill();
        var panel = UiKit.Panel(canvas, "DemoPanel", active: true);
        var (title, back) = UiKit.Header(panel, "", 0);
        title.Wrap = true;

        var card = panel.AddChild("Description");
        card.Rect.Fill(Theme.Margin, Theme.HeaderHeight + 40, Theme.Margin, 60);
        var img = card.AddComponent<Image>();
        img.Color = Theme.Surface;
        img.Radius = Theme.Radius;
        var scroll = UiKit.ScrollList(card, "TextScroll");
        scroll.Rect.Fill(40, 40, 30, 40);
        var content = scroll.GetComponent<ScrollView>()!.Content!;
        var text = UiKit.PlainLabel(content, "PopupText", "", Theme.BodySize, Theme.Text, HAlign.Left, VAlign.Top);
        text.FitHeight = true;
        text.ShrinkToFit = false;
        text.GameObject.Rect.TopBand(0, 100);

        var description = canvas.AddComponent<Description>();
        description.popupTitleText = title;
        description.popupText = text;

        var controllerObj = scene.CreateRoot("SceneController");
        var sc = new SceneController { script2 = description };
        sc.exitButtons.Add(back!);
        controllerObj.AddComponent(sc);
        back!.OnClick.Add(sc.LoadMenu);
    }
}
