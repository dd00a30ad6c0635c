using Kelvano.Engine;

namespace Kelvano;

public sealed partial class MenuController
{
    // the journal
    public GameObject? exportHint, journalHint;
    public Component? JL;
    public GameObject? StatsPopup;
    public Component? graph;

    JournalLogic? Journal => JL as JournalLogic;

    public void OpenJournalList()
    {
        Go(Place.Programs, Place.JournalList, PlaceName.JournalList);
        Journal?.LoadJournalSlots();
    }

    /// <summary>The real close button of the training table.</summary>
    public void LeaveTrainingTable() => Journal?.LeaveTrainingTable();

    /// <summary>
    /// Puts the exercise's button into a row: a pressable copy of the row editor's button, or for an
    /// exercise of the user's own that is gone, a placeholder that keeps its index and cannot be pressed.
    /// A built-in index no button carries leaves the row without one.
    /// </summary>
    public void PlaceExercise(GameObject container, int index, bool custom)
    {
        var cat = Catalogue;
        if (!custom)
        {
            foreach (var b in cat.motionBut2)
                if (b?.GetComponent<MusculeController>()?.index == index) PlaceButton(b, container, true);
            return;
        }
        bool any = false;
        foreach (var b in cat.CustomMotionBut2)
            if (b.GetComponent<MusculeController>()?.index == index) { PlaceButton(b, container, true); any = true; }
        if (any || cat.customMotion == null) return;
        cat.customMotion.SetActive(true);
        var ph = PlaceButton(cat.customMotion, container, false);
        cat.customMotion.SetActive(false);
        var m = ph.GetComponent<MusculeController>()!;
        m.index = index;
        m.custom = true;
        ShowAsDeleted(ph);
    }
}
