using System.Numerics;
using Kelvano.Text;
using Kelvano.Ui;
using Kelvano.Data;

namespace Kelvano.Scenes;

/// <summary>
/// The settings' data rows (back up and restore, CSV export and import, and the note of the last result)
/// and their dialogs.
/// </summary>
public static class DataScreens
{
    /// <summary>The rows of the settings list; the dialogs go on the canvas above every place.</summary>
    public static void Build(GameObject list, GameObject canvas, BackupController bc, CsvController cc)
    {
        ButtonRow(list, "BackupRow", ("BackupButton", () => AppTexts.Backup(AppTexts.BackupButton), bc.OpenBackup),
            ("RestoreButton", () => AppTexts.Backup(AppTexts.RestoreButton), bc.OpenRestore));
        ButtonRow(list, "CsvRow", ("CsvExportButton", () => AppTexts.Csv(AppTexts.CsvExportButton), cc.OpenCsvExport),
            ("CsvImportButton", () => AppTexts.Csv(AppTexts.CsvImportButton), cc.OpenCsvImport));
        bc.backupNote = UiKit.PlainLabel(list, "BackupNote", "", Theme.SmallSize, Theme.TextMuted, HAlign.Center);
        bc.backupNote.GameObject.Rect.TopBand(0, 130);
        bc.backupNote.GameObject.SetActive(false);

        var backup = PathDialog(canvas, "BackupDialog", 900, 320, "BackupPath", "BackupMessage", "BackupConfirm", () => AppTexts.Backup(AppTexts.BackupPathPrompt), bc.CloseBackup, bc.ConfirmBackup);
        (bc.backupDialog, bc.backupTitle, bc.backupPath, bc.backupMessage, bc.backupConfirmLabel) = backup;
        bc.backupPath.OnValueChanged.Add(_ => bc.BackupPathChanged());
        bc.backupDialog.AddComponent<BackupJobFrame>().Backup = bc;

        // the program's row sits between the path and the message
        var csv = PathDialog(canvas, "CsvDialog", 1100, 510, "CsvPath", "CsvMessage", "CsvConfirm", () => AppTexts.Csv(AppTexts.CsvPathPrompt), cc.CloseCsv, cc.ConfirmCsv);
        (cc.csvDialog, cc.csvTitle, cc.csvPath, cc.csvMessage, cc.csvConfirmLabel) = csv;
        var card = cc.csvDialog.Find("Card")!;
        var programPrompt = UiKit.PlainLabel(card, "ProgramPrompt", "", Theme.SmallSize, Theme.TextMuted);
        programPrompt.GameObject.Rect.TopBand(320, 50, 60, 60);
        FollowLanguage.Bind(programPrompt, () => AppTexts.Csv(AppTexts.CsvProgramPrompt));
        cc.csvProgram = UiKit.Dropdown(card, "CsvProgram", -1, 110);
        cc.csvProgram.GameObject.Rect.TopBand(380, 110, 60, 60);
        cc.csvProgram.TabStop = true;
        // an export's layout shares the program's row
        var layoutPrompt = UiKit.PlainLabel(card, "LayoutPrompt", "", Theme.SmallSize, Theme.TextMuted);
        layoutPrompt.GameObject.Rect.TopBand(320, 50, 500, 60);
        FollowLanguage.Bind(layoutPrompt, () => AppTexts.Trackers(AppTexts.TrackerLayoutPrompt));
        cc.csvLayoutPrompt = layoutPrompt.GameObject;
        cc.csvLayout = UiKit.Dropdown(card, "CsvLayout", -1, 110);
        cc.csvLayout.GameObject.Rect.TopBand(380, 110, 500, 60);
        cc.csvLayout.TabStop = true;
        cc.csvPath.OnValueChanged.Add(_ => cc.CsvPathChanged());
        cc.csvConfirm = card.Find("CsvConfirm")?.GetComponent<Button>();
        // the bar of a running export or import, at the foot of the message's room; it follows the work every frame
        var progress = card.AddChild("CsvProgress");
        progress.Rect.TopBand(1100 - 180 - 60, 40, 60, 60);
        cc.csvProgress = progress.AddComponent<Slider>();
        cc.csvProgress.Interactable = false;
        cc.csvProgress.Handle = Color.Clear;
        cc.csvProgress.Fill = Theme.Accent;
        progress.SetActive(false);
        cc.csvDialog.AddComponent<CsvTaskPoll>().Csv = cc;
        ReviewDialog(canvas, cc);
    }

    /// <summary>
    /// The review of another tracker's names that match no exercise, above the CSV dialog: per name a group
    /// and an exercise of it (or a new one of one's own), the list scrolling when it is long.
    /// </summary>
    static void ReviewDialog(GameObject canvas, CsvController cc)
    {
        const float height = 1500;
        var card = UiKit.Dialog(canvas, "CsvReviewDialog", height, out var overlay);
        cc.reviewDialog = overlay;
        var title = UiKit.PlainLabel(card, "Title", "", Theme.BodySize, Theme.Text, HAlign.Center);
        title.Bold = true;
        title.GameObject.Rect.TopBand(40, 80, 60, 60);
        FollowLanguage.Bind(title, () => AppTexts.Trackers(AppTexts.TrackerReviewTitle));
        var hint = UiKit.PlainLabel(card, "Hint", "", Theme.SmallSize, Theme.TextMuted, HAlign.Left, VAlign.Top);
        hint.GameObject.Rect.TopBand(130, 110, 60, 60);
        hint.ShrinkToFit = true;
        FollowLanguage.Bind(hint, () => AppTexts.Trackers(AppTexts.TrackerReviewHint));
        var list = UiKit.ScrollList(card, "CsvReviewList", 20);
        list.Rect.TopBand(260, height - 260 - 200, 60, 60);
        cc.reviewList = list;
        cc.reviewRow = (view, i) =>
        {
            var row = view.Find("Content")!.AddChild("ReviewRow" + i);
            // the name with its group on one line, the exercise below on the whole width: catalogue names are long
            row.Rect.TopBand(0, 230);
            var name = UiKit.PlainLabel(row, "Name", "", Theme.SmallSize, Theme.Text);
            name.GameObject.Rect.TopBand(0, 110, 0, 330);
            name.ShrinkToFit = true;
            var group = UiKit.Dropdown(row, "Group", -1, 110);
            group.GameObject.Rect.TopBand(0, 110, 450, 0);
            var exercise = UiKit.Dropdown(row, "Exercise", -1, 110);
            exercise.GameObject.Rect.TopBand(120, 110, 0, 0);
            foreach (var d in new[] { group, exercise }) { d.FontSize = Theme.SmallSize; d.TabStop = true; }
            return (name, group, exercise);
        };
        var cancel = UiKit.Button(card, "CancelButton", nameof(DescriptionText.buttonText), ButtonTextId.Cancel);
        cancel.GameObject.Rect.Anchored(new Vector2(0, 1), new Vector2(0, 1), 60, -50, 370, Theme.ButtonHeight);
        cancel.OnClick.Add(cc.CancelReview);
        var confirm = UiKit.PlainButton(card, "CsvReviewConfirm", "", ButtonStyle.Primary);
        confirm.GameObject.Rect.Anchored(new Vector2(1, 1), new Vector2(1, 1), -60, -50, 370, Theme.ButtonHeight);
        FollowLanguage.Bind(confirm.TargetLabel!, () => AppTexts.Trackers(AppTexts.TrackerReviewConfirm));
        confirm.OnClick.Add(cc.ConfirmReview);
        UiKit.Keys(overlay, confirm, cancel);
    }

    /// <summary>Hands the dialog the progress and the answer of its work, once a frame while it shows.</summary>
    sealed class BackupJobFrame : Component
    {
        public BackupController? Backup;
        protected override void Update() => Backup?.PollBackup();
    }

    /// <summary>Two buttons side by side, each with its text in the current language.</summary>
    static void ButtonRow(GameObject list, string name, (string name, Func<string> text, Action act) left, (string name, Func<string> text, Action act) right)
    {
        var row = list.AddChild(name);
        row.Rect.TopBand(0, Theme.ButtonHeight);
        foreach (var (b, isLeft) in new[] { (left, true), (right, false) })
        {
            var button = UiKit.PlainButton(row, b.name, "", ButtonStyle.Secondary, Theme.BodySize - 4);
            SettingsScreens.Half(button.GameObject.Rect, isLeft);
            FollowLanguage.Bind(button.TargetLabel!, b.text);
            button.OnClick.Add(b.act);
        }
    }

    /// <summary>
    /// A dialog of a file's path: a title, the prompt and the path, room from <paramref name="messageTop"/> down
    /// for what it says, cancel and confirm. Enter (in the path too) confirms, Esc cancels.
    /// </summary>
    static (GameObject overlay, Label title, InputField path, Label message, Label confirmLabel) PathDialog(GameObject canvas, string name, float height, float messageTop,
        string pathName, string messageName, string confirmName, Func<string> prompt, Action cancel, Action confirm)
    {
        var card = UiKit.Dialog(canvas, name, height, out var overlay);
        var title = UiKit.PlainLabel(card, "Title", "", Theme.BodySize, Theme.Text, HAlign.Center);
        title.Bold = true;
        title.GameObject.Rect.TopBand(40, 80, 60, 60);
        var promptLabel = UiKit.PlainLabel(card, "Prompt", "", Theme.SmallSize, Theme.TextMuted);
        promptLabel.GameObject.Rect.TopBand(130, 50, 60, 60);
        FollowLanguage.Bind(promptLabel, prompt);
        var path = UiKit.Input(card, pathName, height: 110);
        path.GameObject.Rect.TopBand(190, 110, 60, 60);
        var message = UiKit.PlainLabel(card, messageName, "", Theme.SmallSize, Theme.Text, HAlign.Left, VAlign.Top);
        message.GameObject.Rect.TopBand(messageTop, height - messageTop - 180, 60, 60);
        message.ShrinkToFit = true;

        var cancelButton = UiKit.Button(card, "CancelButton", nameof(DescriptionText.buttonText), ButtonTextId.Cancel);
        cancelButton.GameObject.Rect.Anchored(new Vector2(0, 1), new Vector2(0, 1), 60, -50, 370, Theme.ButtonHeight);
        cancelButton.OnClick.Add(cancel);
        var confirmButton = UiKit.PlainButton(card, confirmName, "", ButtonStyle.Primary);
        confirmButton.GameObject.Rect.Anchored(new Vector2(1, 1), new Vector2(1, 1), -60, -50, 370, Theme.ButtonHeight);
        confirmButton.OnClick.Add(confirm);
        UiKit.Keys(overlay, confirmButton, cancelButton);
        UiKit.SubmitWith(path, confirmButton);
        return (overlay, title, path, message, confirmButton.TargetLabel!);
    }
}
