namespace Kelvano.Journal;

/// <summary>The open control of a journal entry: an exported program, or a recorded training.</summary>
public sealed class LoadTraining : Component
{
    public int id;

    /// <summary>Opens the exported program named by the entry's caption.</summary>
    public void ReadExport()
    {
        var jl = FindObject("MainMenu")?.GetComponent<JournalLogic>();
        var name = GameObject.GetComponentInChildren<Label>(true)?.Text ?? "";
        jl?.OpenExport(name);
    }
}
