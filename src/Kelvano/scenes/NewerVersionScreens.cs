/*
 * Builds a notice card on the training table and another on the program table, each with a text
 * and two answers, and hands it to the controller whose keep and take methods the answers call.
 * Build looks the tables up in mc.places, Line assembles a card around its NewerVersionLine
 * component, and Half makes the two buttons. Both tables have to stand in mc.places beforehand,
 * because a missing one is passed over without an error and its controller then gets no line from
 * here.
 */
using System.Numerics;
using Kelvano.Core;
using Kelvano.Journal;
using Kelvano.Program;
using Kelvano.Ui;

namespace Kelvano.Scenes;

/// <summary>The line "a newer version arrived" over the training table and over the program table, hidden until a file changes underneath an edit.</summary>
public static class NewerVersionScreens
{
    public static void Build(GameObject canvas, MenuController mc)
    {
        var jl = mc.GameObject.GetComponent<JournalLogic>()!;
        var files = mc.GameObject.GetComponent<ProgramFilesController>()!;
        if (mc.places[Place.TrainingTable] is { } training) jl.newerLine = Line(training, "NewerWorkout", jl.KeepMyWorkout, jl.TakeTheirWorkout);
        if (mc.places[Place.ProgramTable] is { } program) files.newerLine = Line(program, "NewerProgram", files.KeepMyProgram, files.TakeTheirProgram);
    }

    static NewerVersionLine Line(GameObject place, string name, Action keep, Action take)
    {
        var card = place.AddChild(name);
        // over the bottom of the table, above its toolbar
        card.Rect.BottomBand(196, 230, Theme.Margin, Theme.Margin);
        card.Rect.MaxWidth = Theme.MenuWidth;
        var img = card.AddComponent<Image>();
        img.Color = Theme.Surface;
        img.Radius = Theme.Radius;
        img.BlocksPointer = true;
        img.OutlineColor = Theme.Accent;
        img.OutlineWidth = 4;
        // The text and both button labels start empty; this component keeps the references through
        // which they can be filled later.
        var line = card.AddComponent<NewerVersionLine>();
        line.text = UiKit.PlainLabel(card, "Text", "", Theme.SmallSize, Theme.Text, HAlign.Center);
        line.text.GameObject.Rect.TopBand(14, 80, 28, 28);
        var buttons = card.AddChild("Buttons");
        buttons.Rect.BottomBand(18, Theme.ButtonHeight - 20, 24, 24);
        buttons.AddComponent<TextSizeGroup>();
        line.keep = Half(buttons, "KeepMine", 0, ButtonStyle.Primary, keep);
        line.take = Half(buttons, "TakeTheirs", 1, ButtonStyle.Secondary, take);
        card.SetActive(false);
        return line;
    }

    static Button Half(GameObject bar, string name, int i, ButtonStyle style, Action act)
    {
        var b = UiKit.PlainButton(bar, name, "", style, Theme.BodySize - 6);
        // Button 0 spans 0 to 0.5 of the bar and button 1 spans 0.5 to 1; an inset of 12 on each
        // inner side leaves a gap of 24 between them.
        b.GameObject.Rect.Fill(i == 0 ? 0 : 12, 0, i == 0 ? 12 : 0, 0);
        b.GameObject.Rect.AnchorMin = new Vector2(i * 0.5f, 0);
        b.GameObject.Rect.AnchorMax = new Vector2((i + 1) * 0.5f, 1);
        b.TargetLabel!.Wrap = false;
        b.OnClick.Add(act);
        return b;
    }
}
