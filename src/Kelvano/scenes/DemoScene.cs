/*
 * Builds the exercise demonstration as an iterator: the caller must enumerate Build to the end,
 * because the world and motions come first and the interface and controller only after the last
 * motion. The helpers each create one branch of objects and hand back the references that Build
 * wires together. SceneController, TimelineControl and TechniqueBeside are joined through those
 * references and through lists in which one index means one exercise. DemoSceneLayout then owns
 * the final rectangles, so several positions set while building hold only until its first
 * arrangement.
 */
using System.Numerics;
using Kelvano.Text;
using Kelvano.Ui;
using Kelvano.Core;
using Kelvano.Catalogue;

namespace Kelvano.Scenes;

/// <summary>
/// The demonstration scene: the 3D view of the character performing the exercise with its equipment,
/// the orbit camera, the transport panel below the view and the description popup.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Height of the transport panel. DemoSceneLayout reads it too, for the view's bottom inset and
    /// the caption's offset, so a change moves them together. The button row inside ends at 170 +
    /// 170 = 340, which leaves 60 below it.
    /// </summary>
    public const float PanelHeight = 400;
    /// <summary>
    /// Number of motions built per character, with indices 0 to 102. Build therefore pauses 1 + 103
    /// + 103 = 207 times before it reaches the interface.
    /// </summary>
    public const int Exercises = 103;
    /// <summary>The point the camera turns about and where the camera starts.</summary>
    public static readonly Vector3 Pivot = new(0, 1.0f, 0), CameraStart = Pivot + new Vector3(-1.25f, 0.62f, 3.95f);

    /// <summary>Builds the scene in steps (one per motion), so the loading scene keeps moving while it is built.</summary>
    public static System.Collections.IEnumerable Build(Scene scene)
    {
        // As this is an iterator, nothing below runs until the caller asks for the first step, and
        // an exception surfaces while stepping rather than at the call.
        var library = DemoLibrary.FromResources(typeof(DemoLibrary).Assembly);
        var world = scene.CreateRoot("World");
        var camera = World(world);
        var male = CharacterBuilder.Build(world, "character_M", BodyProportions.Male, Vector3.Zero);
        var female = CharacterBuilder.Build(world, "character_F", BodyProportions.Female, Vector3.Zero);
        // The controller is created early so the motion lists and button handlers can refer to it,
        // but it joins the scene only on the last line of Build.
        var sc = new SceneController
        {
            character_M = male.GameObject, character_F = female.GameObject, mainCamera = camera.GameObject,
        };
        yield return null;
        var phases = new List<DemoPhases>();
        // The male pass also fills the views and phases, which belong to the script and not to the
        // body. The female pass loads by the same indices, so it passes null for both and avoids
        // adding every entry twice.
        foreach (var step in Motions(world, "Motions_M", male, library, sc.motions, sc.views, phases)) yield return step;
        foreach (var step in Motions(world, "Motions_F", female, library, sc.motions_F, null, null)) yield return step;

        var canvas = scene.CreateRoot("Canvas");
        canvas.Rect.Fill();
        canvas.AddComponent<Image>().Color = Theme.Background;
        // a wider window widens the demonstration unless the settings keep it portrait, as the menu always is
        var frame = canvas.AddChild("Frame");
        frame.Rect.Fill();
        // The cap also decides the layout: DemoSceneLayout measures the frame with this maximum,
        // so a portrait setting keeps the narrow arrangement in any window.
        if (SettingsStore.ScreenOrient == SettingsOptions.OrientationPortrait) frame.Rect.MaxWidth = UiSystem.ReferenceWidth;
        var viewGo = frame.AddChild("View");
        viewGo.Rect.Fill(0, 0, 0, PanelHeight);
        var view = viewGo.AddComponent<View3D>();
        view.Camera = camera;
        // Both controllers need the view, which does not exist yet when World creates them. The
        // lookups rely on World having put both on the camera's object.
        camera.GameObject.GetComponent<maxCamera>()!.view = view;
        camera.GameObject.GetComponent<MobilemaxCamera>()!.view = view;


        var (back, info, title, corner) = TopBar(frame, sc);
        var control = Transport(frame);
        sc.script1 = control;
        // The popup hangs on the canvas and not on the frame, so the portrait width limit does not
        // apply to it.
        var (description, close) = DescriptionPopup(canvas);
        info.OnClick.Add(() => description.SetActive(true));
        // Shares the phases list filled above and follows the transport's control. The two
        // builders below give it the labels and scroll views it writes to, so it must exist before
        // them.
        var beside = canvas.AddComponent<TechniqueBeside>();
        beside.Control = control;
        beside.Phases = phases;
        var column = TechniqueColumn(frame, beside);
        var caption = PhaseCaption(frame, beside);
        // Found by name: renaming the button in PhaseCaption without changing this string gives a
        // null here and stops the build.
        caption.FindDeep("FullTextButton")!.GetComponent<Button>()!.OnClick.Add(() => description.SetActive(true));
        // Starts with no width laid out, so its first arrangement always runs; later ones run only
        // when the frame's width changes.
        var layout = canvas.AddComponent<DemoSceneLayout>();
        (layout.Frame, layout.View, layout.Playback, layout.Technique, layout.Caption, layout.CornerButtons) =
            (frame, viewGo, control.GameObject, column, caption, corner);
        sc.script2 = canvas.AddComponent<Description>();
        sc.script2.popupTitleText = description.FindDeep("PopupTitle")!.GetComponent<Label>();
        sc.script2.popupText = description.FindDeep("PopupText")!.GetComponent<Label>();
        canvas.AddComponent<ShowExerciseName>().Title = title;

        // the popup's close button comes before the scene's exit in the back key's order
        sc.exitButtons.Add(close);
        sc.exitButtons.Add(back);
        back.OnClick.Add(sc.LoadMenu);
        // Attached last, when the motions, views, scripts and exit buttons are all in place, so
        // the component never runs in the scene half filled.
        scene.CreateRoot("SceneController").AddComponent(sc);
    }

    /// <summary>
    /// Creates the camera with its two controllers, the lights and the floor. CameraStart lies
    /// about 4.19 units from Pivot (offsets 1.25, 0.62 and 3.95), inside the controllers' range of
    /// 1.2 to 8; keep it there when moving either point.
    /// </summary>
    static Camera3D World(GameObject world)
    {
        var target = world.AddChild("Cam Target");
        target.Transform.Position = Pivot;
        var camGo = world.AddChild("Main Camera");
        // yaw and pitch of zero or more: the camera's start angles are read back unsigned
        camGo.Transform.Position = CameraStart;
        camGo.Transform.LookAt(Pivot);
        var cam = camGo.AddComponent<Camera3D>();
        cam.FieldOfView = 40;
        cam.Background = Theme.Background;
        var pointer = new maxCamera { target = target, maxDistance = 8, minDistance = 1.2f };
        camGo.AddComponent(pointer);
        var touch = new MobilemaxCamera { target = target, maxDistance = 8, minDistance = 1.2f };
        camGo.AddComponent(touch);
        // Both controllers sit on one camera with the same target and limits, so only one may
        // start enabled or both would steer it.
        touch.Enabled = false;

        var key = world.AddChild("Key Light");
        key.Transform.Rotation = Transform3D.LookRotation(new Vector3(0.5f, -0.75f, -0.45f), Axis.Up);
        key.AddComponent<Light3D>().Intensity = 1.05f;
        var fill = world.AddChild("Fill Light");
        fill.Transform.Rotation = Transform3D.LookRotation(new Vector3(-0.6f, -0.3f, 0.5f), Axis.Up);
        var fl = fill.AddComponent<Light3D>();
        fl.Color = StageLook.FillLight;
        fl.Intensity = 0.45f;

        var floor = world.AddChild("Floor");
        var mr = floor.AddComponent<MeshRenderer>();
        mr.Mesh = Mesh3D.Floor(5f, 0.45f);
        mr.Color = Theme.Card;
        mr.Material = Material3D.Matte;
        mr.Layer = Physics3D.IgnoreLineTestLayer;
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(40, 1, 40);
        // The box is 1 high and centred at -0.5, so its top face lies at y = 0, the height at
        // which both characters are placed.
        ground.Center = new Vector3(0, -0.5f, 0);
        return cam;
    }

    /// <summary>
    /// Adds exactly one runner per index to the list, and one view and one set of phases when those
    /// lists are given. A null list means the caller does not want that data.
    /// </summary>
    static System.Collections.IEnumerable Motions(GameObject world, string name, HumanRig rig, DemoLibrary library, List<TimelineRunner> into, List<DemoView?>? views, List<DemoPhases>? phases)
    {
        var group = world.AddChild(name);
        for (int i = 0; i < Exercises; i++)
        {
            DemoScript script;
            try { script = library.Load(i) ?? DemoStage.ReadyPose(i); }
            catch (DemoScriptException e)
            {
                Log.Write(e.Message);
                script = DemoStage.ReadyPose(i);
            }
            var runner = DemoStage.Build(group, rig, script, $"Motion{i:000}");
            // Runners start inactive, since all of them drive the same rig.
            runner.GameObject.SetActive(false);
            into.Add(runner);
            // The view may be null, and is added all the same to keep the index in step with the
            // runners.
            views?.Add(DemoView.Of(script));
            phases?.Add(DemoPhases.From(script));
            yield return null;
        }
    }

    static (Button back, Button info, Label title, GameObject[] corner) TopBar(GameObject canvas, SceneController sc)
    {
        var panel = canvas.AddChild("DemoPanel");
        panel.Rect.Fill();
        var bar = panel.AddChild("Header");
        bar.Rect.TopBand(0, Theme.HeaderHeight);
        // Partly transparent because the view has no top inset and runs on beneath the header.
        bar.AddComponent<Image>().Color = Theme.Surface.WithAlpha(0.82f);
        var back = UiKit.IconButton(bar, "Back", "←");
        back.GameObject.Rect.Anchored(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 28, 0, 110, 110);
        var title = UiKit.PlainLabel(bar, "Title", "", Theme.TitleSize, Theme.Text, HAlign.Center);
        title.Bold = true;
        // The side insets of 150 clear the round buttons, which end at 28 + 110 = 138.
        title.GameObject.Rect.Fill(150, 20, 150, 20);
        var info = UiKit.IconButton(bar, "InfoButton", "i", 60);
        info.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -28, 0, 110, 110);

        var reset = UiKit.PlainButton(canvas, "ResetCamButton", DemoTexts.Get(DemoTexts.ResetView), ButtonStyle.Secondary, Theme.SmallSize);
        reset.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -28, Theme.HeaderHeight + 24, 300, 96);
        reset.OnClick.Add(sc.ResetCam);
        var rotate = UiKit.PlainButton(canvas, "RotateCamButton", DemoTexts.Get(DemoTexts.CircleView), ButtonStyle.Secondary, Theme.SmallSize);
        // The second button starts 112 lower: 96 for the first plus a gap of 16. DemoSceneLayout
        // repeats this step by array index, so the returned order, reset before rotate, decides
        // which one is on top.
        rotate.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -28, Theme.HeaderHeight + 136, 300, 96);
        rotate.OnClick.Add(sc.RotateCam);
        return (back, info, title, new[] { reset.GameObject, rotate.GameObject });
    }

    /// <summary>The whole technique text in a column beside the view (the wide layout).</summary>
    static GameObject TechniqueColumn(GameObject frame, TechniqueBeside beside)
    {
        // Gets no rectangle here; DemoSceneLayout anchors it to the right edge and shows it only
        // in the wide layout.
        var panel = frame.AddChild("TechniquePanel");
        panel.AddComponent<Image>().Color = Theme.Surface;
        var heading = UiKit.PlainLabel(panel, "TechniqueTitle", AppTexts.DemoLayout(AppTexts.DemoTechnique), Theme.TitleSize, Theme.Text);
        heading.Bold = true;
        heading.GameObject.Rect.TopBand(36, 90, Theme.Margin, Theme.Margin);
        var scroll = UiKit.ScrollList(panel, "TechniqueScroll", 28, 8);
        scroll.Rect.Fill(Theme.Margin, 150, 16, 24);
        beside.ColumnScroll = scroll.GetComponent<ScrollView>();
        beside.ColumnContent = beside.ColumnScroll!.Content;
        return panel;
    }

    /// <summary>The caption of the moment's phase under the view (the portrait layout), with the way to the whole text.</summary>
    static GameObject PhaseCaption(GameObject frame, TechniqueBeside beside)
    {
        var panel = frame.AddChild("PhaseCaption");
        panel.AddComponent<Image>().Color = Theme.Surface;
        var line = panel.AddChild("Separator");
        line.Rect.BottomBand(0, 2, Theme.Margin, Theme.Margin);
        line.AddComponent<Image>().Color = Theme.Separator;
        var heading = UiKit.PlainLabel(panel, "PhaseHeading", "", Theme.SmallSize, Theme.TextMuted);
        heading.Bold = true;
        // The right inset keeps the heading off the full text button, whose left edge is at margin
        // - 20 + 320 = margin + 300, leaving 20 between them.
        heading.GameObject.Rect.TopBand(24, 70, Theme.Margin, Theme.Margin + 320);
        var full = UiKit.PlainButton(panel, "FullTextButton", AppTexts.DemoLayout(AppTexts.DemoFullText), ButtonStyle.Ghost, Theme.SmallSize);
        full.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -Theme.Margin + 20, 14, 320, 90);
        var scroll = UiKit.ScrollList(panel, "CaptionScroll");
        scroll.Rect.Fill(Theme.Margin, 104, 16, 20);
        beside.CaptionScroll = scroll.GetComponent<ScrollView>();
        var text = UiKit.PlainLabel(beside.CaptionScroll!.Content!, "PhaseText", "", Theme.BodySize, Theme.Text, HAlign.Left, VAlign.Top);
        // The label grows with its text and keeps its font size, so a long phase scrolls instead
        // of shrinking; the 60 below is only a starting height.
        text.FitHeight = true;
        text.ShrinkToFit = false;
        text.GameObject.Rect.TopBand(0, 60);
        beside.CaptionHeading = heading;
        beside.CaptionText = text;
        return panel;
    }

    static TimelineControl Transport(GameObject canvas)
    {
        var panel = canvas.AddChild("PlaybackPanel");
        panel.Rect.BottomBand(0, PanelHeight);
        panel.AddComponent<Image>().Color = Theme.Surface;
        var control = panel.AddComponent<TimelineControl>();

        control.CurrentTimeLabel = UiKit.PlainLabel(panel, "CurrentTime", "0", Theme.BodySize, Theme.Text, HAlign.Left);
        control.CurrentTimeLabel.GameObject.Rect.Place(Theme.Margin, 40, 150, 90);
        control.MaxTimeLabel = UiKit.PlainLabel(panel, "MaxTime", "0", Theme.BodySize, Theme.TextMuted, HAlign.Right);
        control.MaxTimeLabel.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -Theme.Margin, 40, 150, 90);
        var sliderGo = panel.AddChild("TimeSlider");
        // The insets of 170 beyond the margin are the 150 of each time label plus a gap of 20.
        sliderGo.Rect.TopBand(40, 90, Theme.Margin + 170, Theme.Margin + 170);
        var slider = sliderGo.AddComponent<Slider>();
        slider.Fill = Theme.Accent;
        slider.Track = Theme.SliderTrack;
        slider.Handle = Theme.SliderKnob;
        // The new value is dropped because the control holds the slider itself, through the
        // assignment below.
        slider.OnValueChanged.Add(_ => control.OnSliderValueChanged());
        control.TimeControlSlider = slider;

        var row = panel.AddChild("Buttons");
        row.Rect.TopBand(170, 170, Theme.Margin, Theme.Margin);
        // the buttons keep their portrait row, centred, in a wide window
        row.Rect.MaxWidth = UiSystem.ReferenceWidth - 2 * Theme.Margin;
        (string name, string symbol, Action act)[] buttons =
        {
            ("RewindButton", "◀◀", control.Rewind), ("StopButton", "■", control.StopTimeline), ("PlayButton", "▶", control.PlayTimeline),
            ("PauseButton", "❚❚", control.PauseTimeline), ("SlowForwardButton", "▶❙", control.SlowForward),
        };
        // Five buttons share what remains of 1080 after the margins and the four gaps of 24, 96 in
        // all. The number of gaps is written out, so it must change with the number of buttons.
        float w = (1080 - 2 * Theme.Margin - 4 * 24) / buttons.Length;
        for (int i = 0; i < buttons.Length; i++)
        {
            // Index 2 is the play button; reordering the array would move the primary style to
            // another one.
            var b = UiKit.PlainButton(row, buttons[i].name, buttons[i].symbol, i == 2 ? ButtonStyle.Primary : ButtonStyle.Secondary, 54);
            b.GameObject.Rect.Place(i * (w + 24), 0, w, 150);
            b.OnClick.Add(buttons[i].act);
        }
        return control;
    }

    /// <summary>
    /// Returns the overlay and not the card, so showing or hiding it takes the whole dialog along.
    /// Build finds the title and text labels beneath it by name.
    /// </summary>
    static (GameObject popup, Button close) DescriptionPopup(GameObject canvas)
    {
        var card = UiKit.Dialog(canvas, "DescriptionPopup", 1400, out var overlay);
        // Hidden until the info or full text button shows it; closing only hides it again, so the
        // labels and their text stay.
        overlay.SetActive(false);
        var title = UiKit.PlainLabel(card, "PopupTitle", "", Theme.TitleSize, Theme.Text, HAlign.Center);
        title.Bold = true;
        title.Wrap = true;
        title.GameObject.Rect.TopBand(30, 130, 110, 110);
        var close = UiKit.IconButton(card, "CloseButton", "✕", 48);
        close.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -20, 30, 100, 100);
        close.OnClick.Add(() => overlay.SetActive(false));
        var scroll = UiKit.ScrollList(card, "TextScroll");
        scroll.Rect.Fill(40, 180, 30, 40);
        var content = scroll.GetComponent<ScrollView>()!.Content!;
        var text = UiKit.PlainLabel(content, "PopupText", "", Theme.BodySize, Theme.Text, HAlign.Left, VAlign.Top);
        text.FitHeight = true;
        text.ShrinkToFit = false;
        text.GameObject.Rect.TopBand(0, 100);
        return (overlay, close);
    }
}
