using Kelvano.Core;
using Kelvano.Catalogue;

namespace Kelvano.Program;

/// <summary>The edit control of a program row: opens the row editor on that row's exercise.</summary>
public sealed class ChangeBut : Component
{
    public MenuController? mc;

    public void SetGroup()
    {
        mc ??= FindObject("MainMenu")?.GetComponent<MenuController>();
        // the row that holds this control; a row without an exercise has nothing to edit
        var row = GameObject.GetComponentInParent<MotionInfo>()?.GameObject;
        var button = row != null && row.Children.Count > 0 ? row.Children[0].GetComponentInChildren<MusculeController>(true) : null;
        if (button == null || mc == null) return;
        Global.SelectedObj = button.GameObject;
        Global.SelectedGroup = button.group_name;
        Global.SelectedMotionIndex = button.index;
        Global.SelectedButtonName = button.Name;
        var cat = mc.GetComponent<CatalogueController>()!;
        cat.SortMotions2(button.Name);
        cat.SetGroupSort(Global.SelectedGroup);
        mc.GameObject.GetComponent<ProgramController>()?.FillRowEditor(button.GameObject);
    }
}
