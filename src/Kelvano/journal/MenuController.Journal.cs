using Kelvano.Engine;

namespace Kelvano;

public sealed partial class MenuController
{
    // the journal
    public GameObject? exportHint, journalHint;
    public Component? JL;
    public GameObject? StatsPopup;
    public Component? graph;
}
