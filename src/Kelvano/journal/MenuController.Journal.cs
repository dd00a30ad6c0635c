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

    public void LeaveTrainingTable()
    {
        ResetProgramChanged();
        Go(Place.TrainingTable, Place.Programs, PlaceName.Programs);
    }
}
