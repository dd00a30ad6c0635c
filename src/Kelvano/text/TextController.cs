/*
 * Start fetches the Dropdown or the Label of its own object, as dropdownList says, and writes the
 * entry textID. Update compares the language and units with those of the last write and calls
 * SetText again when either differs. SetText picks the table from the bool flags and, for three of
 * the tables, swaps a metric entry for its imperial twin. Bind builds such a component from a
 * table's name.
 */
namespace Kelvano.Text;

/// <summary>
/// Binds one label to one entry of a text table, or one dropdown to one option list, and rewrites it
/// in the frame after the language or the unit system changes.
/// </summary>
public sealed class TextController : Component
{
    /// <summary>
    /// These flags choose the table. SetText tests them in a fixed order and the first one set
    /// wins; with none set it writes nothing.
    /// </summary>
    public bool button;
    public bool motionName;
    public bool groupName;
    public bool menuName;
    public bool menuText;
    public bool tableText;
    public bool dropdownList;
    public bool dietTitleText;
    public bool dietText;
    public bool hintText;
    Label? text;
    Dropdown? dropdown;
    /// <summary>
    /// Holds the metric entry even while imperial units are shown, so switching back to metric
    /// finds the right text again.
    /// </summary>
    public int textID;
    int lang;
    int units;

    // imperial twins: entry -> replacement, per table
    static readonly Dictionary<int, int> menuTwins = new() { [MenuTextId.WeightKg] = MenuTextId.WeightLb, [MenuTextId.HeightCm] = MenuTextId.HeightFt };
    static readonly Dictionary<int, int> tableTwins = new()
    {
        [TableTextId.StepKg] = TableTextId.StepLb, [TableTextId.WeightKg] = TableTextId.WeightLb, [TableTextId.BodyWeightKg] = TableTextId.BodyWeightLb,
    };
    static readonly Dictionary<int, int> dietTwins = new()
    {
        [DietTextId.HeightAfterKg] = DietTextId.HeightAfterLb, [DietTextId.LifestyleAfterCm] = DietTextId.LifestyleAfterFt, [DietTextId.Grams] = DietTextId.Ounces,
    };

    protected override void Start()
    {
        // Chosen once here, so dropdownList has to be set before Start runs.
        if (dropdownList) dropdown = GetComponent<Dropdown>();
        else text = GetComponent<Label>();
        lang = Locale.Current.Language;
        units = Locale.Current.Units;
        SetText(textID);
    }

    protected override void Update()
    {
        // Units count as well as language, because the twin entries depend on them.
        if (Locale.Current.Language != lang || Locale.Current.Units != units)
        {
            lang = Locale.Current.Language;
            units = Locale.Current.Units;
            SetText(textID);
        }
    }

    /// <summary>
    /// With Units 1, table entry 15 (WeightKg) becomes 20 (WeightLb); with Units 0, or for an entry
    /// without a twin, the id comes back unchanged.
    /// </summary>
    static int Twin(Dictionary<int, int> twins, int id) => Locale.Current.Units == 1 && twins.TryGetValue(id, out var t) ? t : id;

    /// <summary>
    /// The id given here is not stored: the next change of language or units writes textID again.
    /// </summary>
    public void SetText(int id)
    {
        string[]? table = null;
        if (button) table = DescriptionText.buttonText;
        else if (motionName) table = DescriptionText.motionNameText;
        else if (groupName) table = DescriptionText.groupNameText;
        else if (menuName) table = DescriptionText.menuNameText;
        else if (menuText) { table = DescriptionText.menuText; id = Twin(menuTwins, id); }
        else if (tableText) { table = DescriptionText.tableText; id = Twin(tableTwins, id); }
        else if (dietTitleText) table = DescriptionText.dietTitle;
        else if (dietText) { table = DescriptionText.dietText; id = Twin(dietTwins, id); }
        else if (dropdownList)
        {
            if (dropdown == null) return;
            var list = DescriptionText.dropdownList[id];
            // The option list is refilled in place rather than replaced.
            dropdown.Options.Clear();
            dropdown.Options.AddRange(list);
            // the caption follows the current position, which stays as it was
            return;
        }
        else if (hintText) table = DescriptionText.hintText;
        if (table == null || text == null) return;
        text.Text = table[id];
    }

    /// <summary>Binds a label or dropdown to a table entry (for building scenes).</summary>
    public static TextController Bind(GameObject go, string table, int id)
    {
        var tc = go.AddComponent<TextController>();
        tc.textID = id;
        // The names are compared with nameof of the DescriptionText members, so callers must pass
        // exactly those.
        switch (table)
        {
            case nameof(DescriptionText.buttonText): tc.button = true; break;
            case nameof(DescriptionText.motionNameText): tc.motionName = true; break;
            case nameof(DescriptionText.groupNameText): tc.groupName = true; break;
            case nameof(DescriptionText.menuNameText): tc.menuName = true; break;
            case nameof(DescriptionText.menuText): tc.menuText = true; break;
            case nameof(DescriptionText.tableText): tc.tableText = true; break;
            case nameof(DescriptionText.dropdownList): tc.dropdownList = true; break;
            case nameof(DescriptionText.dietTitle): tc.dietTitleText = true; break;
            case nameof(DescriptionText.dietText): tc.dietText = true; break;
            case nameof(DescriptionText.hintText): tc.hintText = true; break;
            default: throw new ArgumentException("No text table is called " + table);
        }
        return tc;
    }
}
