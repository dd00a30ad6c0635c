using Kelvano.Core;

namespace Kelvano.Program;

/// <summary>The load control of a saved program's list entry.</summary>
public sealed class LoadProgram : Component
{
    public void Load()
    {
        var main = GetComponentInParent<ProgramFilesController>()?.GameObject ?? FindObject("MainMenu");
        if (main?.GetComponent<ProgramFilesController>() is not { } files || main.GetComponent<TemplatesController>() is not { } templates) return;
        var name = GameObject.GetComponent<SlotInfo>()?.FileName ?? GameObject.GetComponentInChildren<Label>(true)?.Text ?? "";
        if (files.AskConflict(name)) return;
        files.ProgramLoadedFromList();
        templates.ClearPattern();
        templates.ClearPatternsList();
        files.rewrite = true;
        files.LoadXml(name);
        var parent = GameObject.Parent?.Parent;
        if (parent != null)
            foreach (var lp in parent.GetComponentsInChildren<LoadProgram>(includeInactive: true).ToList())
                // a virtual list's rows are its own to recycle: the list is emptied when it is left
                if (lp != this && lp.GameObject.Parent != null && lp.GameObject.Parent.ActiveSelf && lp.GameObject.Parent.GetComponent<VirtualRow>() == null) GameObject.DestroyImmediate(lp.GameObject.Parent);
    }
}
