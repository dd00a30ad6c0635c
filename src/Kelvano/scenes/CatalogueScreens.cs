/*
 * Assembles the exercise catalogue's widgets and stores them in the fields and tables that
 * CatalogueController and MenuController work from. The body figure comes first, because it fills
 * cc.images_all, from which the group and exercise buttons take the muscle images they light. Each
 * such button carries a MusculeController with its group code and its red and yellow images, and a
 * click is passed on to that component. The two popups are registered with the menu controller as
 * places, with their cancelling buttons as exits.
 */
using System.Numerics;
using Kelvano.Text;
using Kelvano.Ui;
using Kelvano.Core;
using Kelvano.Catalogue;

namespace Kelvano.Scenes;

/// <summary>
/// The exercise catalogue: the muscle-group step with the body figure and its group buttons, the
/// exercise step with the list of the group's exercises, and the popups for exercises of the user's own.
/// </summary>
public static class CatalogueScreens
{
    /// <summary>
    /// The names of the text tables, passed along with an id when a button or label is made; nameof
    /// keeps them in step with a rename in DescriptionText.
    /// </summary>
    static string B => nameof(DescriptionText.buttonText);
    static string MT => nameof(DescriptionText.menuText);

    /// <summary>
    /// These read Theme on each access, but the figure's layers take the value once, when they are
    /// built.
    /// </summary>
    public static Color FigureBody => Theme.FigureBody;
    public static Color FigureMuscle => Theme.FigureMuscle;
    public static Color FigureStroke => Theme.FigureStroke;

    /// <summary>Builds both steps into the catalogue panel and the popups onto the canvas.</summary>
    public static void Build(GameObject canvas, GameObject catalogue, MenuController mc, GameObject templates)
    {
        // Needs a CatalogueController on the menu controller's object, and the Groups and
        // Exercises places already in mc.places, as both are used straight away.
        var cc = mc.GetComponent<CatalogueController>()!;
        var figure = BuildFigure(catalogue, cc);
        var groups = mc.places[Place.Groups]!;
        var exercises = mc.places[Place.Exercises]!;
        // the steps lie over the figure and let it show through
        groups.GetComponent<Image>()!.Color = Color.Clear;
        exercises.GetComponent<Image>()!.Color = Color.Clear;
        figure.AddComponent<FigureFrame>().GroupStep = groups;

        // This and the exercise list must follow BuildFigure: both look muscles up in
        // cc.images_all, and the group buttons also need the figure's Silhouette child.
        BuildGroupButtons(groups, figure, cc);
        BuildExerciseList(exercises, mc, cc, templates);
        BuildNewExercisePopup(canvas, mc, cc);
        BuildDeletePopup(canvas, mc, cc);
    }

    /// <summary>
    /// Stacks the figure from back to front: the outlined silhouette, one layer with the muscles at
    /// rest, then a hidden image per muscle for the highlights. Leaves those images in
    /// cc.images_all.
    /// </summary>
    static GameObject BuildFigure(GameObject catalogue, CatalogueController cc)
    {
        var figure = catalogue.AddChild("BodyFigure");
        // the steps draw over the figure
        figure.SetSiblingIndex(0);
        figure.Rect.Fill(0, Theme.HeaderHeight, 0, 300);
        // Every layer fills the figure and shares one design origin and size, which keeps a
        // highlight exactly over its resting muscle at any screen size.
        PolygonImage Layer(GameObject parent, string name, IEnumerable<Vector2[]> shapes, Color c)
        {
            var go = parent.AddChild(name);
            go.Rect.Fill();
            var p = go.AddComponent<PolygonImage>();
            p.DesignOrigin = BodyFigureData.ShownOrigin;
            p.DesignSize = BodyFigureData.ShownSize;
            p.Shapes = shapes.ToList();
            p.Color = c;
            return p;
        }
        var body = Layer(figure, "Silhouette", BodyFigureData.Silhouette, FigureBody);
        body.Stroke = FigureStroke;
        body.StrokeWidth = 2;
        Layer(figure, "Muscles", BodyFigureData.Muscles.SelectMany(m => m.Shapes), FigureMuscle);
        var lit = figure.AddChild("Highlights");
        lit.Rect.Fill();
        var images = new List<Image?>();
        foreach (var (id, shapes) in BodyFigureData.Muscles)
        {
            // The "Muscle_" prefix is what the lookup by id searches for, so the two must change
            // together.
            var img = Layer(lit, "Muscle_" + id, shapes, MusculeController.White);
            img.GameObject.SetActive(false);
            images.Add(img);
        }
        cc.images_all = images.ToArray();
        return figure;
    }

    /// <summary>
    /// Finds a highlight by name, so id "x" means the image "Muscle_x". First throws when there is
    /// none, so a wrong id in the anatomy data stops the build instead of leaving a muscle unlit.
    /// </summary>
    static Image Muscle(CatalogueController cc, string id) =>
        cc.images_all.First(i => i != null && i.Name == "Muscle_" + id)!;

    static void BuildGroupButtons(GameObject groups, GameObject figure, CatalogueController cc)
    {
        var layer = groups.AddChild("GroupButtons");
        layer.Rect.Fill(0, Theme.HeaderHeight, 0, 200);
        var columns = layer.AddComponent<GroupLabelColumns>();
        // The label columns get the silhouette's image as well as the anchors added below, which
        // are points given with the figure's data.
        columns.Figure = figure.Find("Silhouette")!.GetComponent<PolygonImage>()!;
        var buttons = new List<GameObject?>();
        foreach (var (code, anchor) in BodyFigureData.GroupAnchors)
        {
            var b = UiKit.Button(layer, "Group_" + code, nameof(DescriptionText.groupNameText), CatalogueController.GroupNamePosition(code), ButtonStyle.Secondary, 28);
            b.TargetImage!.Radius = 36;
            b.TargetImage.OutlineColor = Theme.StrongOutline;
            b.TargetImage.OutlineWidth = 2;
            // The disabled colours are the accent ones, so a group button made unpressable reads
            // as the chosen one and not as greyed out.
            b.Disabled = Theme.Accent;
            b.LabelDisabled = Theme.OnAccent;
            b.TargetLabel!.GameObject.Rect.Fill(10, 4, 10, 4);
            b.TargetLabel.MinFontSize = 20;
            columns.Labels.Add((b.GameObject, anchor));
            var m = b.GameObject.AddComponent<MusculeController>();
            m.group = true;
            m.group_name = code;
            // Each code in GroupAnchors needs an entry in GroupMuscles too.
            var (red, yellow) = BodyFigureData.GroupMuscles[code];
            // The lists hold the shared images of cc.images_all, not copies: buttons naming the
            // same muscle switch and colour the same image.
            m.images_red = red.Select(id => Muscle(cc, id)).ToList();
            m.images_yellow = yellow.Select(id => Muscle(cc, id)).ToList();
            b.OnClick.Add(m, x => x.ShowImages());
            buttons.Add(b.GameObject);
        }
        cc.groupBut = buttons.ToArray();
    }

    /// <summary>A catalogue exercise button: a card with the exercise's name, pressed to select it.</summary>
    public static (Button button, MusculeController m) ExerciseButton(GameObject parent, string name)
    {
        var b = UiKit.PlainButton(parent, name, "", ButtonStyle.Secondary, Theme.BodySize - 4);
        // The 12 taken off the row's height is given back by the list's Spacing of 12, so rows
        // repeat at RowPitch: with a pitch of 100, 88 + 12. Change the two together.
        b.GameObject.Rect.TopBand(0, CatalogueController.RowPitch - 12);
        b.TargetImage!.Radius = 20;
        b.TargetLabel!.Bold = false;
        b.TargetLabel.HAlign = HAlign.Left;
        b.TargetLabel.GameObject.Rect.Fill(36, 4, 36, 4);
        // the current choice is not pressable: it shows in the accent colour
        b.Disabled = Theme.AccentPressed;
        b.LabelDisabled = Theme.OnAccent;
        var m = b.GameObject.AddComponent<MusculeController>();
        b.OnClick.Add(m, x => x.SetMotion());
        return (b, m);
    }

    static void BuildExerciseList(GameObject exercises, MenuController mc, CatalogueController cc, GameObject templates)
    {
        var scroll = UiKit.ScrollList(exercises, "ExerciseScroll", spacing: 0);
        // The top inset of 820 keeps the list below the visible figure, and the bottom one of 210
        // clears the action bar.
        scroll.Rect.Fill(Theme.Margin, 820, Theme.Margin - 20, 210);
        var content = scroll.GetComponent<ScrollView>()!.Content!;
        // the list's height is set from the number of visible rows, a row every 100
        content.GetComponent<VerticalStack>()!.FitHeight = false;
        content.GetComponent<VerticalStack>()!.Spacing = 12;
        cc.motionsPanel = content;
        // Filled by e.Index, not by order of reading, so the indices must run from 0 to Length - 1
        // without repeats. A repeated index would overwrite one button and leave another slot
        // null; one past the end throws.
        var buttons = new GameObject?[ExerciseAnatomy.All.Length];
        foreach (var e in ExerciseAnatomy.All)
        {
            var (b, m) = ExerciseButton(content, e.ButtonName);
            Configure(m, e, cc);
            buttons[e.Index] = b.GameObject;
        }
        cc.motionBut = buttons;

        // the template of exercises of the user's own
        var (cb, cm) = ExerciseButton(templates, "CustomMotion");
        // The template skips Configure, so it has no index, group or muscles yet; a button made
        // from it needs them set. It stays inactive under templates, outside the list.
        cm.custom = true;
        cb.GameObject.SetActive(false);
        cc.customMotion = cb.GameObject;

        var bar = exercises.AddChild("ActionBar");
        bar.Rect.BottomBand(40, Theme.ButtonHeight, Theme.Margin, Theme.Margin);
        bar.AddComponent<TextSizeGroup>();
        cc.CreateMotionBut = UiKit.Button(bar, "CreateMotionBut", MT, MenuTextId.AddYourExercise, ButtonStyle.Secondary, Theme.BodySize - 4);
        cc.CreateMotionBut.GameObject.Rect.Anchored(new Vector2(0, 0), Vector2.Zero, 0, 0, 480, Theme.ButtonHeight);
        cc.CreateMotionBut.OnClick.Add(cc.OpenNewExercise);
        var delete = UiKit.Button(bar, "DeleteExerciseButton", B, ButtonTextId.DeleteExercise, ButtonStyle.Danger, Theme.BodySize - 4);
        // Same rectangle as the create button's, and added after it, so it covers that button when
        // shown.
        delete.GameObject.Rect.Anchored(new Vector2(0, 0), Vector2.Zero, 0, 0, 480, Theme.ButtonHeight);
        delete.OnClick.Add(() => mc.Open(Place.DeleteExercise));
        // drawn over the create button while an exercise of the user's own is chosen
        var show = bar.AddComponent<ShowWhile>();
        show.Target = delete.GameObject;
        // Both parts count: an index of -1 stands for no choice, and then the delete button stays
        // hidden even if the custom flag is still set.
        show.Condition = () => Global.SelectedMotionCustom && Global.SelectedMotionIndex != -1;
        // The demonstration button is not made here: nextBut2 must already be set, and is moved
        // into the bar's right corner and renamed, so a search by name has to use the new one.
        cc.nextBut2!.GameObject.SetParent(bar);
        cc.nextBut2.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), 0, 0, 480, Theme.ButtonHeight);
        cc.nextBut2.GameObject.Name = "DemoButton";
    }

    /// <summary>Gives a catalogue button its exercise: index, group and the muscles it lights.</summary>
    public static void Configure(MusculeController m, ExerciseAnatomy.Entry e, CatalogueController cc)
    {
        // The index is also the button's slot in cc.motionBut. The muscles come from
        // cc.images_all, so the figure must exist before this is called.
        m.index = e.Index;
        m.group_name = e.Group;
        m.images_red = e.Red.Select(id => Muscle(cc, id)).ToList();
        m.images_yellow = e.Yellow.Select(id => Muscle(cc, id)).ToList();
    }

    static void BuildNewExercisePopup(GameObject canvas, MenuController mc, CatalogueController cc)
    {
        var card = UiKit.Dialog(canvas, "NewExercisePopup", 780, out var overlay);
        mc.places[Place.NewExercise] = overlay;
        UiKit.DialogTitle(card, MenuNameTextId.NewExercise, Theme.Accent);
        var info = UiKit.PlainLabel(card, "Info", "", Theme.BodySize - 4, Theme.Text, HAlign.Center);
        info.GameObject.Rect.TopBand(150, 170, 60, 60);
        var error = UiKit.PlainLabel(card, "NameError", "", Theme.BodySize - 4, Theme.Danger, HAlign.Center);
        // The error takes the same band as the info text, 150 to 320, so whoever shows one has to
        // hide the other.
        error.GameObject.Rect.TopBand(150, 170, 60, 60);
        error.GameObject.SetActive(false);
        cc.NewExerciseInput = UiKit.Input(card, "NewExerciseInput");
        cc.NewExerciseInput.CharacterLimit = 60;
        cc.NewExerciseInput.GameObject.Rect.TopBand(350, 120, 60, 60);
        var (cancel, add) = UiKit.Answers(card, "CancelButton", ButtonTextId.Cancel, "AddNEBut", ButtonTextId.Add);
        cc.AddNEBut = add;
        UiKit.SubmitWith(cc.NewExerciseInput, add);
        // Any edit of the name clears the last error, so it does not linger beside a name it was
        // not about.
        cc.NewExerciseInput.OnValueChanged.Add(_ => cc.ClearNewExerciseError());
        cancel.OnClick.Add(cc.CloseNewExercise);
        mc.exitButtons[Exit.NewExercise] = cancel;
        cc.AddNEBut.OnClick.Add(cc.AddNewExercise);
    }

    static void BuildDeletePopup(GameObject canvas, MenuController mc, CatalogueController cc)
    {
        var card = UiKit.Dialog(canvas, "DeleteExercisePopup", 640, out var overlay);
        mc.places[Place.DeleteExercise] = overlay;
        UiKit.DialogTitle(card, MenuNameTextId.Deletion, Theme.Danger);
        var text = UiKit.Label(card, "Question", MT, MenuTextId.DeleteExerciseQuestion, Theme.BodySize - 2, Theme.Text, HAlign.Center);
        text.GameObject.Rect.TopBand(150, 260, 60, 60);
        var (no, yes) = UiKit.Answers(card, "NoButton", ButtonTextId.No, "YesButton", ButtonTextId.Yes, ButtonStyle.Danger);
        // Refusing just hides the overlay and leaves the chosen exercise as it is; the deletion
        // itself is in ConfirmDeleteCustomMotion, called by the other button.
        no.OnClick.Add(() => overlay.SetActive(false));
        mc.exitButtons[Exit.DeleteExercise] = no;
        yes.OnClick.Add(cc.ConfirmDeleteCustomMotion);
    }
}
