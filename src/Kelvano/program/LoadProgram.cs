/*
 * Opens the program of the pressed list entry: closes the list, empties the table and the template
 * pager, then reads the entry's file.
 */
using Kelvano.Engine;

namespace Kelvano;

/// <summary>The load control of a saved program's list entry.</summary>
public sealed class LoadProgram : Component
{
    public void Load()
    {
        var mc = GetComponentInParent<MenuController>() ?? FindObject("MainMenu")?.GetComponent<MenuController>();
        if (mc == null) return;
        // Read before ProgramLoadedFromList, which destroys the list's entries.
        var name = GameObject.GetComponent<SlotInfo>()?.FileName ?? GameObject.GetComponentInChildren<Label>(true)?.Text ?? "";
        mc.ProgramLoadedFromList();
        mc.ClearPattern();
        mc.ClearPatternsList();
        // Later saves go over this file without asking for a name.
        mc.rewrite = true;
        mc.LoadXml(name);
        var parent = GameObject.Parent?.Parent;
        if (parent != null)
            foreach (var lp in parent.GetComponentsInChildren<LoadProgram>(includeInactive: true).ToList())
                if (lp != this && lp.GameObject.Parent != null && lp.GameObject.Parent.ActiveSelf) GameObject.DestroyImmediate(lp.GameObject.Parent);
    }
}
