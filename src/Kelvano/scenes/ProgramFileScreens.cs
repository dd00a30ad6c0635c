/*
 * Builds the four overlays that deal with program files and connects their widgets to
 * MenuController. Build calls one helper per overlay; each creates its widgets with UiKit, stores
 * the object in mc.places and the button that leaves it in mc.exitButtons, and hands clicks over,
 * so no file work happens here. The load list also leaves an entry in mc.loadSlot, whose first
 * child carries its own LoadProgram.
 */
using Kelvano.Engine;

namespace Kelvano.Scenes;

/// <summary>The program files' screens: the save and export name popups, the list of saved programs and the delete confirmation.</summary>
public static class ProgramFileScreens
{
    public static void Build(GameObject canvas, MenuController mc)
    {
        BuildSavePopup(canvas, mc);
        BuildExportPopup(canvas, mc);
        BuildLoadList(canvas, mc);
        BuildDeleteConfirmation(canvas, mc);
    }

    static void BuildSavePopup(GameObject canvas, MenuController mc)
    {
        var p = UiKit.NameDialog(canvas, "SavePopup", 12, 9, "SaveError", "SaveConfirm", 16);
        mc.places[Place.SavePopup] = p.Overlay;
        mc.saveText = p.Prompt; mc.saveAlertText = p.Alert; mc.FileNameInput = p.Input; mc.saveBut = p.Confirm;
        // The event's value is dropped and the field itself handed over, so SetCurFileName works
        // from the input and not from a copied text.
        p.Input.OnValueChanged.Add(_ => mc.SetCurFileName(p.Input));
        p.Confirm.OnClick.Add(mc.SavePattern);
        p.Cancel.OnClick.Add(mc.CancelSave);
        mc.exitButtons[Exit.SavePopup] = p.Cancel;
    }

    static void BuildExportPopup(GameObject canvas, MenuController mc)
    {
        var p = UiKit.NameDialog(canvas, "ExportPopup", 13, 10, "ExportError", "ExportConfirm", 17);
        mc.places[Place.ExportPopup] = p.Overlay;
        mc.exportText = p.Prompt; mc.exportAlertText = p.Alert; mc.exportField = p.Input; mc.exportBut = p.Confirm;
        p.Input.OnValueChanged.Add(_ => mc.SetExportFileName(p.Input));
        p.Confirm.OnClick.Add(mc.ConfirmExport);
        p.Cancel.OnClick.Add(mc.CancelExport);
        mc.exitButtons[Exit.ExportPopup] = p.Cancel;
    }

    static void BuildLoadList(GameObject canvas, MenuController mc)
    {
        var p = UiKit.ListPanel(canvas, "LoadList", 7, 13, out var content, out var hint, out var back);
        mc.places[Place.LoadList] = p;
        mc.loadHint = hint;
        var entry = UiKit.ListEntry(content, "LoadSlot", mc.DeleteAlert);
        // LoadProgram must sit on the entry's first child, because that child also holds the
        // Button. If UiKit.ListEntry put another child first, GetComponent would return null and
        // the next line would throw.
        var loader = entry.Children[0].AddComponent<LoadProgram>();
        entry.Children[0].GetComponent<Button>()!.OnClick.Add(loader, l => l.Load());
        mc.loadSlot = entry;
        back.OnClick.Add(mc.LeaveLoadList);
        mc.exitButtons[Exit.LoadList] = back;
        p.SetActive(false);
    }

    static void BuildDeleteConfirmation(GameObject canvas, MenuController mc)
    {
        var card = UiKit.Dialog(canvas, "DeleteConfirmation", 600, out var overlay);
        mc.places[Place.DeleteConfirm] = overlay;
        // the question is the card's first child: the deletion writes the name into it
        var text = UiKit.PlainLabel(card, "Question", "", Theme.BodySize - 2, Theme.Text, HAlign.Center);
        text.GameObject.Rect.TopBand(60, 280, 60, 60);
        var (no, yes) = UiKit.Answers(card, "NoButton", 21, "YesButton", 20, ButtonStyle.Danger);
        no.OnClick.Add(mc.CancelDelete);
        yes.OnClick.Add(mc.ConfirmDelete);
        // The refusing answer is registered as the exit; with the two swapped, leaving the
        // question this way would mean ConfirmDelete.
        mc.exitButtons[Exit.DeleteConfirm] = no;
    }
}
