using System.Numerics;
using Kelvano.Text;
using Kelvano.Ui;
using Kelvano.Journal;

namespace Kelvano.Scenes;

/// <summary>
/// The plate calculator over the training table: the weight of the set, a picture of the loaded bar,
/// the plates per side and the weight they make, the bar weight and the plates at hand.
/// </summary>
public static class JournalPlateScreen
{
    public const int MostPlates = 7;

    public static void Build(GameObject canvas, JournalLogic jl)
    {
        var (card, title) = JournalStatisticsScreens.ClosableDialog(canvas, "PlatePanel", 1380, 960, "ClosePlates", jl.ClosePlates, out var overlay);
        jl.platePanel = overlay;
        FollowLanguage.Bind(title, () => AppTexts.Records(AppTexts.PlatesTitle));

        jl.plateTarget = UiKit.PlainLabel(card, "Target", "", Theme.BodySize, Theme.Text, HAlign.Center);
        jl.plateTarget.GameObject.Rect.TopBand(140, 80, 40, 40);
        var picture = card.AddChild("Picture");
        picture.Rect.TopBand(240, 360, 40, 40);
        jl.platePicture = picture.AddComponent<PlateBarPicture>();
        jl.plateResult = UiKit.PlainLabel(card, "Result", "", Theme.BodySize - 4, Theme.Text, HAlign.Center, VAlign.Top);
        jl.plateResult.GameObject.Rect.TopBand(620, 190, 40, 40);

        var barLabel = UiKit.PlainLabel(card, "BarLabel", "", Theme.BodySize - 6, Theme.TextMuted, HAlign.Right);
        barLabel.GameObject.Rect.Place(40, 830, 500, 110);
        jl.plateBarLabel = barLabel;
        var bar = UiKit.Input(card, "BarInput", ContentType.DecimalNumber);
        bar.CharacterLimit = 6;
        bar.HAlign = HAlign.Center;
        bar.CharFilter = c => c != '-';
        bar.GameObject.Rect.Place(560, 830, 240, 110);
        bar.OnValueChanged.Add(_ => jl.PlateBarChanged());
        jl.plateBarField = bar;

        // the plates at hand: a switch per usual plate, pressed in while it is at hand
        var row = card.AddChild("Plates");
        row.Rect.TopBand(970, 110, 40, 40);
        jl.plateSwitches = new Button[MostPlates];
        for (int i = 0; i < MostPlates; i++)
        {
            var b = UiKit.PlainButton(row, "Plate" + i, "", ButtonStyle.Secondary, Theme.SmallSize - 4);
            b.GameObject.Rect.Anchored(new Vector2(0, 0), new Vector2(0, 0), i * 126, 0, 116, 110);
            int index = i;
            b.OnClick.Add(() => jl.TogglePlate(index));
            jl.plateSwitches[i] = b;
        }
        var done = UiKit.PlainButton(card, "PlatesDone", "", ButtonStyle.Primary);
        done.GameObject.Rect.BottomBand(40, Theme.ButtonHeight, 240, 240);
        FollowLanguage.Bind(done.TargetLabel!, () => AppTexts.Records(AppTexts.PlatesClose));
        done.OnClick.Add(jl.ClosePlates);
    }

    /// <summary>The small button beside a set's weight input that opens the calculator for it.</summary>
    public static Button SetButton(GameObject row, JournalLogic jl)
    {
        var b = UiKit.IconButton(row, "PlatesButton", "⚖", 44);
        b.GameObject.Rect.Place(912, 17, 70, 90);
        b.OnClick.Add(row, jl.OpenPlates);
        return b;
    }
}
