/*
 * Builds the backup controls once and wires them to the menu controller, which does the work
 * behind them. The row's two buttons open the dialog through OpenBackup and OpenRestore, so one
 * dialog serves both jobs. The title, message and confirm label start empty and are handed over as
 * mc fields for the controller to word, while the prompt and row captions are bound to the
 * language here.
 */
using System.Numerics;
using Kelvano.Engine;

namespace Kelvano.Scenes;

/// <summary>The settings' backup row (two buttons and the note of the last result) and the backup dialog.</summary>
public static class BackupScreens
{
    /// <summary>The row of the settings list; the dialog goes on the canvas above every place.</summary>
    public static void Build(GameObject list, GameObject canvas, MenuController mc)
    {
        var row = list.AddChild("BackupRow");
        row.Rect.TopBand(0, Theme.ButtonHeight);
        var backup = UiKit.PlainButton(row, "BackupButton", "", ButtonStyle.Secondary, Theme.BodySize - 4);
        SettingsScreens.Half(backup.GameObject.Rect, left: true);
        FollowLanguage.Bind(backup.TargetLabel!, () => AppTexts.Backup(AppTexts.BackupButton));
        backup.OnClick.Add(mc.OpenBackup);
        var restore = UiKit.PlainButton(row, "RestoreButton", "", ButtonStyle.Secondary, Theme.BodySize - 4);
        SettingsScreens.Half(restore.GameObject.Rect, left: false);
        FollowLanguage.Bind(restore.TargetLabel!, () => AppTexts.Backup(AppTexts.RestoreButton));
        restore.OnClick.Add(mc.OpenRestore);
        mc.backupNote = UiKit.PlainLabel(list, "BackupNote", "", Theme.SmallSize, Theme.TextMuted, HAlign.Center);
        mc.backupNote.GameObject.Rect.TopBand(0, 130);
        // Built empty and inactive, so the list shows no note until other code fills and activates
        // it.
        mc.backupNote.GameObject.SetActive(false);

        var card = UiKit.Dialog(canvas, "BackupDialog", 900, out var overlay);
        mc.backupDialog = overlay;
        mc.backupTitle = UiKit.PlainLabel(card, "Title", "", Theme.BodySize, Theme.Text, HAlign.Center);
        mc.backupTitle.Bold = true;
        mc.backupTitle.GameObject.Rect.TopBand(40, 80, 60, 60);
        var prompt = UiKit.PlainLabel(card, "Prompt", "", Theme.SmallSize, Theme.TextMuted);
        prompt.GameObject.Rect.TopBand(130, 50, 60, 60);
        FollowLanguage.Bind(prompt, () => AppTexts.Backup(AppTexts.BackupPathPrompt));
        mc.backupPath = UiKit.Input(card, "BackupPath", height: 110);
        mc.backupPath.GameObject.Rect.TopBand(190, 110, 60, 60);
        // The handler drops the new text, so BackupPathChanged has to read the path from
        // mc.backupPath itself.
        mc.backupPath.OnValueChanged.Add(_ => mc.BackupPathChanged());
        mc.backupMessage = UiKit.PlainLabel(card, "BackupMessage", "", Theme.SmallSize, Theme.Text, HAlign.Left, VAlign.Top);
        // The message runs from 320 to 720 of the card's 900, leaving the last 180 for the
        // buttons; a new card height means changing this 400 too.
        mc.backupMessage.GameObject.Rect.TopBand(320, 400, 60, 60);

        var cancel = UiKit.Button(card, "CancelButton", nameof(DescriptionText.buttonText), 14);
        cancel.GameObject.Rect.Anchored(new Vector2(0, 1), new Vector2(0, 1), 60, -50, 370, Theme.ButtonHeight);
        cancel.OnClick.Add(mc.CloseBackup);
        var confirm = UiKit.PlainButton(card, "BackupConfirm", "", ButtonStyle.Primary);
        confirm.GameObject.Rect.Anchored(new Vector2(1, 1), new Vector2(1, 1), -60, -50, 370, Theme.ButtonHeight);
        // No language binding is made for this label, unlike the prompt's; its text has to come
        // through this reference.
        mc.backupConfirmLabel = confirm.TargetLabel;
        confirm.OnClick.Add(mc.ConfirmBackup);
        UiKit.Keys(overlay, confirm, cancel);
        UiKit.SubmitWith(mc.backupPath, confirm);
    }
}
