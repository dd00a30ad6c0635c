/*
 * Builds the settings place, the reset confirmation and the rating prompt under one canvas and
 * wires their controls to the SettingsController on the menu controller's object. Build goes first
 * and hands that one controller to the three builders, which store in its fields the dropdowns and
 * the note it works with later. The two dialogs put their overlay in mc.places and their
 * dismissing button in mc.exitButtons under matching keys. Texts arrive either by id or, through
 * FollowLanguage, from a lambda that is asked for the text.
 */
using System.Numerics;
using Kelvano.Text;
using Kelvano.Ui;
using Kelvano.Core;
using Kelvano.Data;

namespace Kelvano.Scenes;

/// <summary>
/// The settings place (language, units, screen mode, orientation of the demonstration, character
/// model, theme; the links and the reset), the reset confirmation and the rating prompt.
/// </summary>
public static class SettingsScreens
{
    static string B => nameof(DescriptionText.buttonText);
    static string MT => nameof(DescriptionText.menuText);

    /// <summary>
    /// Needs a menu controller whose places already hold Place.Main, since a component is attached
    /// to that place at the end. The SettingsController, BackupController and CsvController must
    /// sit on the same object as mc, because they are fetched from it and used without a null
    /// check.
    /// </summary>
    public static void Build(GameObject canvas, MenuController mc)
    {
        var sc = mc.GetComponent<SettingsController>()!;
        BuildSettings(canvas, mc, sc);
        BuildResetConfirm(canvas, mc, sc);
        BuildRatingPrompt(canvas, mc, sc);
        // the main menu asks for a rating when it shows; a rebuild for a new theme comes back to the settings
        mc.places[Place.Main]!.AddComponent(new OnShown { Action = sc.ShowEstimateApp });
        canvas.AddComponent(new OnShown { Action = sc.ReopenSettings });
    }

    static void BuildSettings(GameObject canvas, MenuController mc, SettingsController sc)
    {
        var p = MenuScene.MenuPlace(canvas, mc, "SettingsPanel", Place.Settings, MenuNameTextId.Settings, Exit.Settings);
        var scroll = UiKit.ScrollList(p, "Settings", spacing: 10, pad: 36);
        // The insets come to 48, 170, 48 - 30 = 18 and 0, so the list starts below the header and
        // one side keeps a narrower margin than the other.
        scroll.Rect.Fill(Theme.Margin, Theme.HeaderHeight, Theme.Margin - 30, 0);
        scroll.Rect.MaxWidth = Theme.MenuWidth;
        var list = scroll.GetComponent<ScrollView>()!.Content!;

        // Row fills the options before it returns and each handler is added only afterwards, so
        // filling a dropdown here cannot call the controller. Keep that order when adding a
        // setting.
        sc.Lang = Row(list, "Language", MenuTextId.Language, d => LanguageOptions(d));
        // DescriptionText is looked up at each change rather than once at build time; without one
        // on the controller's object, a language choice does nothing here.
        sc.Lang.OnValueChanged.Add(v => sc.GetComponent<DescriptionText>()?.SelectLang(v));
        sc.Units = Row(list, "Units", MenuTextId.Units, d => TextController.Bind(d.GameObject, nameof(DescriptionText.dropdownList), DropdownListId.Units));
        sc.Units.OnValueChanged.Add(sc.SetUnits);
        // The -1 means there is no menu text for the label, so Row takes it from the last
        // argument.
        sc.Progression = Row(list, "Progression", -1, d => FollowLanguage.Bind(d, () => AppTexts.ProgressionOptions), () => AppTexts.Progression(AppTexts.ProgressionLabel));
        sc.Progression.OnValueChanged.Add(sc.SetRaiseOnTarget);
        sc.ScreenMode = Row(list, "ScreenMode", MenuTextId.ScreenMode, d => FollowLanguage.Bind(d, () => SettingsOptions.ScreenModeOptions));
        sc.ScreenMode.OnValueChanged.Add(sc.SetScreenMode);
        sc.ScreenOrient = Row(list, "ScreenOrient", MenuTextId.ScreenOrientation, d => FollowLanguage.Bind(d, () => SettingsOptions.OrientationOptions));
        sc.ScreenOrient.OnValueChanged.Add(sc.SetScreenOrintation);
        sc.CharacterModel = Row(list, "CharacterModel", MenuTextId.CharacterModel, d => TextController.Bind(d.GameObject, nameof(DescriptionText.dropdownList), DropdownListId.CharacterModel));
        sc.CharacterModel.OnValueChanged.Add(sc.SetCharacterModel);
        // Also -1, but without a label of its own, which makes Row fall back to the theme label.
        sc.ThemeChoice = Row(list, "Theme", -1, d => FollowLanguage.Bind(d, () => SettingsOptions.ThemeOptions));
        sc.ThemeChoice.OnValueChanged.Add(sc.SetTheme);

        Gap(list, "LinksGap", 30);
        var links = list.AddChild("Links");
        links.Rect.TopBand(0, 120);
        var rate = UiKit.Button(links, "RateButton", B, ButtonTextId.RateApp, ButtonStyle.Primary, Theme.BodySize - 4);
        Half(rate.GameObject.Rect, left: true);
        rate.OnClick.Add(sc.EstimateApp);
        var policy = UiKit.Button(links, "PrivacyButton", B, ButtonTextId.PrivacyPolicy, ButtonStyle.Secondary, Theme.BodySize - 4);
        Half(policy.GameObject.Rect, left: false);
        policy.OnClick.Add(sc.PrivacyPolicy);
        var agree = UiKit.Label(list, "PolicyText", MT, MenuTextId.PrivacyAgreement, Theme.SmallSize, Theme.TextMuted, HAlign.Center);
        agree.GameObject.Rect.TopBand(0, 90);
        // Children join the list in the order of these calls, so the data controls come after the
        // agreement text and before the sync button. Moving a call moves its row on the screen.
        DataScreens.Build(list, canvas, sc.GetComponent<BackupController>()!, sc.GetComponent<CsvController>()!);
        // An existing SyncIgnoreButton is reused, so building again for the same controller does
        // not add a second one; SyncRow then points its note at the newly built label.
        SyncRow(list, sc.GetComponent<SyncIgnoreButton>() ?? sc.GameObject.AddComponent<SyncIgnoreButton>());
        // the note comes where the reset button was, which is where the user is looking
        sc.resetNote = UiKit.PlainLabel(list, "ResetNote", "", Theme.SmallSize, Theme.TextMuted, HAlign.Center);
        sc.resetNote.GameObject.Rect.TopBand(0, 100);
        FollowLanguage.Bind(sc.resetNote, () => SettingsOptions.ResetDone);
        sc.resetNote.GameObject.SetActive(false);
        var reset = UiKit.PlainButton(list, "ResetButton", "", ButtonStyle.Ghost, Theme.BodySize);
        reset.GameObject.Rect.TopBand(0, 110);
        // The colour goes to the button's normal state and to the label itself, so the two agree
        // from the start.
        reset.LabelNormal = Theme.Danger;
        reset.TargetLabel!.Color = Theme.Danger;
        FollowLanguage.Bind(reset.TargetLabel, () => SettingsOptions.ResetButton);
        // This only asks: ResetPreferences hangs on the Yes button of the confirmation dialog.
        reset.OnClick.Add(sc.AskResetPreferences);

        // Attached last, when every dropdown field of the controller that this method sets is
        // filled.
        p.AddComponent(new OnShown { Action = sc.CheckOptions });
    }

    /// <summary>The button that writes the data folder's .stignore, and its note under it.</summary>
    static void SyncRow(GameObject list, SyncIgnoreButton sync)
    {
        var button = UiKit.PlainButton(list, "PrepareSyncButton", "", ButtonStyle.Secondary, Theme.BodySize - 4);
        button.GameObject.Rect.TopBand(0, Theme.ButtonHeight);
        FollowLanguage.Bind(button.TargetLabel!, () => AppTexts.Conflicts(AppTexts.SyncIgnoreButton));
        button.OnClick.Add(sync.Prepare);
        sync.note = UiKit.PlainLabel(list, "PrepareSyncNote", "", Theme.SmallSize, Theme.TextMuted, HAlign.Center);
        sync.note.GameObject.Rect.TopBand(0, 110);
        // The band stays 110 high whatever the text, so a long message has to shrink to fit.
        sync.note.ShrinkToFit = true;
        sync.note.GameObject.SetActive(false);
    }

    /// <summary>A setting: its label (a menu text, or for -1 our own text, the theme label unless given) over its dropdown.</summary>
    static Dropdown Row(GameObject list, string name, int labelId, Action<Dropdown> options, Func<string>? ownLabel = null)
    {
        // Ids from 0 up are looked up as menu texts; a negative one passes an empty key, and the
        // text is bound two lines further on.
        var label = UiKit.Label(list, name + "Label", labelId >= 0 ? MT : "", labelId, Theme.BodySize - 4, Theme.TextMuted);
        label.GameObject.Rect.TopBand(0, 56);
        // With -1 the Progression row shows the ownLabel it passed, while the Theme row passes
        // none and gets SettingsOptions.ThemeLabel.
        if (labelId < 0) FollowLanguage.Bind(label, ownLabel ?? (() => SettingsOptions.ThemeLabel));
        var d = UiKit.Dropdown(list, name, -1, 104);
        options(d);
        Gap(list, name + "Gap", 4);
        return d;
    }

    /// <summary>The left or right half of the parent, with a gap between the halves.</summary>
    internal static void Half(RectTransform r, bool left)
    {
        // The anchors split the parent at its middle and each half gives up 10 on the inner side,
        // which leaves a gap of 20. In a parent 600 wide the left half spans 0 to 290 and the
        // right half 310 to 600; both take the full height.
        r.AnchorMin = new Vector2(left ? 0 : 0.5f, 0);
        r.AnchorMax = new Vector2(left ? 0.5f : 1, 1);
        r.OffsetMin = new Vector2(left ? 0 : 10, 0);
        r.OffsetMax = new Vector2(left ? -10 : 0, 0);
    }

    static void Gap(GameObject list, string name, float h) => list.AddChild(name).Rect.TopBand(0, h);

    /// <summary>
    /// The order carries meaning, because the settings row passes the chosen value to SelectLang;
    /// it is also the order in which the AppTexts tables list their languages. AddRange appends, so
    /// a second call on the same dropdown would list the languages twice.
    /// </summary>
    static void LanguageOptions(Dropdown d) => d.Options.AddRange(new[] { "Русский", "English", "简体中文" });

    /// <summary>The three languages, each named in its own language.</summary>
    internal static Dropdown LanguageDropdown(GameObject parent, string name)
    {
        var d = UiKit.Dropdown(parent, name, -1);
        LanguageOptions(d);
        return d;
    }

    static void BuildResetConfirm(GameObject canvas, MenuController mc, SettingsController sc)
    {
        var card = UiKit.Dialog(canvas, "ResetDialog", 560, out var overlay);
        mc.places[Place.ResetConfirm] = overlay;
        var text = UiKit.PlainLabel(card, "Question", "", Theme.BodySize, Theme.Text, HAlign.Center);
        text.GameObject.Rect.TopBand(60, 260, 60, 60);
        FollowLanguage.Bind(text, () => SettingsOptions.ResetQuestion);
        var (cancel, yes) = UiKit.Answers(card, "CancelButton", ButtonTextId.Cancel, "YesButton", ButtonTextId.Yes, ButtonStyle.Danger);
        cancel.OnClick.Add(() => mc.Close(Place.ResetConfirm));
        // Only Cancel closes the dialog here; what happens to it after Yes is left to
        // ResetPreferences.
        yes.OnClick.Add(sc.ResetPreferences);
        overlay.AddComponent(new DialogKeys { Confirm = yes, Cancel = cancel });
        // The exit route uses the same button as Cancel, so leaving that way changes no
        // preferences either.
        mc.exitButtons[Exit.ResetConfirm] = cancel;
    }

    static void BuildRatingPrompt(GameObject canvas, MenuController mc, SettingsController sc)
    {
        var card = UiKit.Dialog(canvas, "RatingPrompt", 1040, out var overlay);
        mc.places[Place.Rating] = overlay;
        UiKit.DialogTitle(card, MenuNameTextId.Support, Theme.Accent);
        var close = UiKit.IconButton(card, "CloseButton", "✕", 48);
        close.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -20, 20, 90, 90);
        close.OnClick.Add(() => mc.Close(Place.Rating));
        var text = UiKit.Label(card, "Request", MT, MenuTextId.RatingRequest, Theme.BodySize - 2, Theme.Text, HAlign.Center);
        text.GameObject.Rect.TopBand(150, 380, 60, 60);
        var answers = card.AddChild("Answers");
        // Three buttons and the two gaps between them: 3 * 140 + 2 * 20 = 460. The 20 must match
        // the stack's Spacing below. In the dialog of 1040 the band begins at 1040 - 50 - 460 =
        // 530, just where the request text ends (150 + 380), so a fourth button needs a taller
        // dialog.
        answers.Rect.BottomBand(50, 3 * Theme.ButtonHeight + 2 * 20, 80, 80);
        answers.AddComponent<VerticalStack>().Spacing = 20;
        var rate = UiKit.Button(answers, "RateButton", B, ButtonTextId.RateApp, ButtonStyle.Primary);
        var later = UiKit.Button(answers, "LaterButton", B, ButtonTextId.RemindLater);
        var never = UiKit.Button(answers, "NeverButton", B, ButtonTextId.NoThanks, ButtonStyle.Ghost);
        rate.OnClick.Add(sc.EstimateApp);
        later.OnClick.Add(sc.LaterEstimateApp);
        never.OnClick.Add(sc.NeverEstimateApp);
        // Cancel is the close button, not "later" or "never": dismissing the prompt just closes it
        // and calls neither of those two handlers.
        overlay.AddComponent(new DialogKeys { Confirm = rate, Cancel = close });
        mc.exitButtons[Exit.Rating] = close;
    }
}
