/*
 * Builds the save and export popups, the list of saved programs and the delete confirmation, and
 * ties them to the controllers found on the menu's object. InPlace does the shared work for the
 * two name popups, after which each builder stores the popup's parts in ProgramFilesController.
 * Each screen is entered in mc.places and its way out in mc.exitButtons, so the menu can reach
 * both by index. The controllers must already be attached to that object when Build runs.
 */
using Kelvano.Text;
using Kelvano.Ui;
using Kelvano.Core;
using Kelvano.Program;
using Kelvano.Journal;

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
        var files = mc.GameObject.GetComponent<ProgramFilesController>()!;
        var p = InPlace(mc, UiKit.NameDialog(canvas, "SavePopup", MenuNameTextId.Saving, MenuTextId.EnterSaveName, "SaveError", "SaveConfirm", ButtonTextId.Save),
            Place.SavePopup, Exit.SavePopup, files.SetCurFileName, files.SavePattern, files.CancelSave);
        // The controller keeps the popup's parts under its own names, apart from those of the
        // export popup, so the two dialogs do not share an input or an alert.
        files.saveText = p.Prompt; files.saveAlertText = p.Alert; files.FileNameInput = p.Input; files.saveBut = p.Confirm;
    }

    static void BuildExportPopup(GameObject canvas, MenuController mc)
    {
        var files = mc.GameObject.GetComponent<ProgramFilesController>()!;
        var jl = mc.GameObject.GetComponent<JournalLogic>()!;
        // Confirming goes to JournalLogic, while typing and cancelling stay with
        // ProgramFilesController, which also holds the export name's input and alert.
        var p = InPlace(mc, UiKit.NameDialog(canvas, "ExportPopup", MenuNameTextId.Export, MenuTextId.EnterExportName, "ExportError", "ExportConfirm", ButtonTextId.Export),
            Place.ExportPopup, Exit.ExportPopup, files.SetExportFileName, jl.ConfirmExport, files.CancelExport);
        files.exportText = p.Prompt; files.exportAlertText = p.Alert; files.exportField = p.Input; files.exportBut = p.Confirm;
    }

    /// <summary>Puts a name popup in its place: every change of the input hands the name on, the answers confirm or cancel.</summary>
    static NamePopup InPlace(MenuController mc, NamePopup p, int place, int exit,
        Action<InputField> nameTyped, Action confirm, Action cancel)
    {
        mc.places[place] = p.Overlay;
        // The new value in the event is ignored and the input itself is passed on, so the handler
        // can work with the field as well as its text.
        p.Input.OnValueChanged.Add(_ => nameTyped(p.Input));
        p.Confirm.OnClick.Add(confirm);
        p.Cancel.OnClick.Add(cancel);
        // Cancel doubles as the popup's exit, so leaving that way runs the same cancel action as
        // pressing the button.
        mc.exitButtons[exit] = p.Cancel;
        return p;
    }

    static void BuildLoadList(GameObject canvas, MenuController mc)
    {
        var files = mc.GameObject.GetComponent<ProgramFilesController>()!;
        var p = UiKit.ListPanel(canvas, "LoadList", MenuNameTextId.LoadProgram, HintTextId.NoProgramsToLoad, out var content, out var hint, out var back);
        mc.places[Place.LoadList] = p;
        files.loadHint = hint;
        var entry = UiKit.ListEntry(content, "LoadSlot", files.DeleteAlert);
        // The entry's first child has to be its main button: the loader is attached to it and its
        // click calls Load. The delete action was already given to ListEntry above.
        var loader = entry.Children[0].AddComponent<LoadProgram>();
        entry.Children[0].GetComponent<Button>()!.OnClick.Add(loader, l => l.Load());
        files.loadSlot = entry;
        // a coach's folder may hold thousands of programs: rows only for those in view
        files.loadList = ListRows.Over(content, entry);
        // Rows are made from the entry above, and BindSlot is the callback that gives a row its
        // program, so the entry itself carries no file.
        files.loadList.Bind = files.BindSlot;
        back.OnClick.Add(files.LeaveLoadList);
        mc.exitButtons[Exit.LoadList] = back;
        p.SetActive(false);
    }

    static void BuildDeleteConfirmation(GameObject canvas, MenuController mc)
    {
        var files = mc.GameObject.GetComponent<ProgramFilesController>()!;
        var card = UiKit.Dialog(canvas, "DeleteConfirmation", 600, out var overlay);
        mc.places[Place.DeleteConfirm] = overlay;
        // the question is the card's first child: the deletion writes the name into it
        var text = UiKit.PlainLabel(card, "Question", "", Theme.BodySize - 2, Theme.Text, HAlign.Center);
        text.GameObject.Rect.TopBand(60, 280, 60, 60);
        // The answers are added after the question, because adding them earlier would take the
        // first child's position from it.
        var (no, yes) = UiKit.Answers(card, "NoButton", ButtonTextId.No, "YesButton", ButtonTextId.Yes, ButtonStyle.Danger);
        no.OnClick.Add(files.CancelDelete);
        yes.OnClick.Add(files.ConfirmDelete);
        mc.exitButtons[Exit.DeleteConfirm] = no;
    }
}
