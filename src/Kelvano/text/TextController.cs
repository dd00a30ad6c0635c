using Kelvano.Engine;

namespace Kelvano;

/// <summary>
/// Binds one label to one entry of a text table, or one dropdown to one option list, and rewrites it
/// in the frame after the language or the unit system changes.
/// </summary>
public sealed class TextController : Component
{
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
    public int textID;
    int lang;
    int units;

    // imperial twins: entry -> replacement, per table
    static readonly Dictionary<int, int> menuTwins = new() { [13] = 32, [14] = 33 };
    static readonly Dictionary<int, int> tableTwins = new() { [13] = 19, [15] = 20, [17] = 21 };
    static readonly Dictionary<int, int> dietTwins = new() { [7] = 16, [8] = 17, [14] = 18 };

    protected override void Start()
    {
        if (dropdownList) dropdown = GetComponent<Dropdown>();
        else text = GetComponent<Label>();
        lang = Global.Language;
        units = Global.Units;
        SetText(textID);
    }

    protected override void Update()
    {
        if (Global.Language != lang || Global.Units != units)
        {
            lang = Global.Language;
            units = Global.Units;
            SetText(textID);
        }
    }

    static int Twin(Dictionary<int, int> twins, int id) => Global.Units == 1 && twins.TryGetValue(id, out var t) ? t : id;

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

/// <summary>The caption of a training-day row, built from two table entries and the day's number.</summary>
public sealed class SplitText : Component
{
    public Label? text;
    public int textID_1;
    public int splitID;
    public int textID_2;
    int lang;
    public bool custom;

    protected override void Start()
    {
        if (custom) return;
        lang = Global.Language;
        if (textID_1 > 0) SetSplitText(textID_1, splitID, textID_2);
    }

    public static string Caption(int id1, int numb, int id2)
    {
        var t = DescriptionText.tableText;
        var s = DescriptionText.Entry(t, id1) + (numb + 1);
        if (id2 >= 1) s += DescriptionText.Entry(t, id2);
        return s;
    }

    public void SetSplitText(int id1, int numb, int id2)
    {
        if (text != null) text.Text = Caption(id1, numb, id2);
    }

    protected override void Update()
    {
        if (custom || textID_1 == 0 || text == null) return;
        var want = Caption(textID_1, splitID, textID_2);
        if (text.Text != want) text.Text = want;
        if (Global.Language != lang)
        {
            lang = Global.Language;
            SetSplitText(textID_1, splitID, textID_2);
        }
    }
}

/// <summary>The description popup of the demonstration: an exercise's name and technique text.</summary>
public sealed class Description : Component
{
    public Label? popupTitleText;
    public Label? popupText;
    public int descriptionID;

    protected override void Start() => SetPopupText(descriptionID);

    public void SetPopupText(int id)
    {
        if (popupTitleText != null) popupTitleText.Text = DescriptionText.Entry(DescriptionText.motionNameText, id);
        if (popupText != null) popupText.Text = DescriptionText.Entry(DescriptionText.motionText, id);
    }
}

/// <summary>Binds an input's placeholder to a table entry, following the language.</summary>
public sealed class PlaceholderText : Component
{
    InputField? field;
    string table = "";
    int id;
    int lang = -1;

    public void Bind(InputField f, string t, int entry) { field = f; table = t; id = entry; }

    protected override void Update()
    {
        if (field == null || lang == Global.Language) return;
        lang = Global.Language;
        field.Placeholder = table switch
        {
            nameof(DescriptionText.tableText) => DescriptionText.Entry(DescriptionText.tableText, id),
            nameof(DescriptionText.menuText) => DescriptionText.Entry(DescriptionText.menuText, id),
            _ => "",
        };
    }
}
