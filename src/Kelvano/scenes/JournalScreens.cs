using Kelvano.Engine;

namespace Kelvano.Scenes;

/// <summary>The journal's screens: the list of exported programs and a program's list of trainings.</summary>
public static class JournalScreens
{
    public static void Build(GameObject canvas, MenuController mc)
    {
        BuildJournalList(canvas, mc);
        BuildJournalTable(canvas, mc);
    }

    static void BuildJournalList(GameObject canvas, MenuController mc)
    {
        var jl = mc.GameObject.GetComponent<JournalLogic>()!;
        var p = UiKit.ListPanel(canvas, "JournalList", 15, 14, out var content, out var hint, out var back);
        mc.places[Place.JournalList] = p;
        mc.exportHint = hint;
        var entry = UiKit.ListEntry(content, "JournalSlot", mc.DeleteAlert);
        var open = entry.Children[0];
        var lt = open.AddComponent<LoadTraining>();
        open.GetComponent<Button>()!.OnClick.Add(lt, l => l.ReadExport());
        jl.journalSlot = entry;
        jl.pattern = mc.places[Place.ProgramTable];
        back.OnClick.Add(jl.LeaveJournalList);
        mc.exitButtons[Exit.JournalList] = back;
        p.SetActive(false);
    }

    static void BuildJournalTable(GameObject canvas, MenuController mc)
    {
        var jl = mc.GameObject.GetComponent<JournalLogic>()!;
        // the title shows the open program's name
        var p = UiKit.ListPanel(canvas, "JournalTable", -1, 16, out var content, out var hint, out var back);
        mc.places[Place.JournalTable] = p;
        mc.journalHint = hint;
        hint.GetComponent<Label>()!.HAlign = HAlign.Left;
        hint.Rect.TopBand(Theme.HeaderHeight + 60, 1200, Theme.Margin, Theme.Margin);
        hint.Rect.MaxWidth = MenuScene.MenuWidth;
        var entry = UiKit.ListEntry(content, "TrainingSlot", mc.DeleteAlert);
        entry.Children[0].AddComponent<LoadTraining>();
        entry.AddComponent<SlotInfo>();
        jl.trainingSlot = entry;
        back.OnClick.Add(jl.BackToJournalList);
        mc.exitButtons[Exit.JournalTable] = back;
        p.SetActive(false);
    }
}
