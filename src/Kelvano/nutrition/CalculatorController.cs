using System.Globalization;
using Kelvano.Core;

namespace Kelvano.Nutrition;

/// <summary>
/// The energy calculator: its form and result widgets, the entry it was opened from, and the reading of a
/// program's "calorific" record into the shared state. It reaches places through the menu; a change of the
/// data while opened from the journal is handed to whoever keeps the journal's copy.
/// </summary>
public sealed class CalculatorController : Component
{
    public Button? calculateCalorificBut;
    public Button? CalorificExitBut1, CalorificExitBut2, CalorificExitBut3;
    public Label? calorificInfo, calorificTitle, calorificRecomend;
    public float Consumption;
    public Dropdown? Sex;
    public InputField? Age, Weight, Hight;
    public Dropdown? LifeStyle;
    public float proteins, fats, carbohidrates;
    public Dropdown? Target2;
    public Label? ageAlert, weightAlert, hightAlert;

    /// <summary>Where the calculator was opened from: 0 the program table, 1 the journal.</summary>
    int calculatorEntry;
    CalorificInputs inputsWhenOpened;
    MenuController menu = null!;

    /// <summary>The data changed while the calculator was opened from the journal: its copy of the record is rewritten.</summary>
    public event Action? JournalRecordChanged;

    protected override void Awake()
    {
        menu = GetComponent<MenuController>()!;
        // the stored values follow a change of units (the settings come before the menu on this object)
        GetComponent<SettingsController>()!.UnitsChanged += CalculatorUnitsChanged;
    }

    protected override void Update() =>
        MenuController.SetEnabled(calculateCalorificBut, Global.Age != 0 && Global.Weight != 0 && Global.Hight != 0);

    void OpenPlace(int place) => menu.Open(place);
    void ClosePlace(int place) => menu.Close(place);

    /// <summary>
    /// Opens the calculator from entry <paramref name="trig"/> (0 the program table, 1 the journal, 2 the
    /// result's edit button, which always asks for the data): the result when the data are complete,
    /// otherwise the data form; and shows that entry's close button.
    /// </summary>
    public void CheckCalorificInfoValues(int trig)
    {
        if (trig is 0 or 1)
        {
            calculatorEntry = trig;
            inputsWhenOpened = CalorificInputs.FromGlobal();
        }
        var check = Calorific.CheckCalorificInfoValues(trig);
        // a field left with refused text (typed, then closed without computing) is shown with its message, not passed over
        if (check.ShowResult && !FormTakesItsText()) check = check with { ShowResult = false };
        if (check.ShowResult) ShowCalculatorResult();
        else
        {
            OpenPlace(Place.CalcData);
            ShowCalculatorInputs();
            Target2?.SetValueWithoutNotify(Global.Target);
        }
        if (check.ExitButton < 0) return;
        var buttons = new[] { CalorificExitBut1, CalorificExitBut2, CalorificExitBut3 };
        for (int i = 0; i < buttons.Length; i++) buttons[i]?.GameObject.SetActive(i == check.ExitButton);
        // the back key presses the close button of this entry
        if (Exit.CalcData < menu.exitButtons.Length) menu.exitButtons[Exit.CalcData] = buttons[check.ExitButton];
    }

    void ShowCalculatorResult()
    {
        ClosePlace(Place.ProgramTable);
        OpenPlace(Place.CalcResult);
        ClosePlace(Place.TrainingTable);
        CalculateCalorific();
    }

    /// <summary>
    /// Computes from the shared state and writes the result texts. A change of the data is a change
    /// of the open program (so leaving its table asks to save it) or is written into the journal's copy.
    /// </summary>
    public void CalculateCalorific()
    {
        if (!CalorificInputs.FromGlobal().InRange) return;
        var r = Calorific.CalculateCalorific();
        Consumption = r.Requirement;
        proteins = r.Proteins; fats = r.Fats; carbohidrates = r.Carbohidrates;
        var texts = DietText.UpdateCalorificInfoText(r);
        if (calorificInfo != null) calorificInfo.Text = texts.Summary;
        if (calorificTitle != null) calorificTitle.Text = texts.Title;
        if (calorificRecomend != null) calorificRecomend.Text = texts.Recommendation;
        if (CalorificInputs.FromGlobal() == inputsWhenOpened) return;
        inputsWhenOpened = CalorificInputs.FromGlobal();
        if (calculatorEntry == 1) JournalRecordChanged?.Invoke();
        else if (Global.CurPlace == PlaceName.Program) menu.ProgramChanged();
    }

    /// <summary>
    /// The compute button: takes the whole form. A field that is empty, not a number or out of its range
    /// is marked with what it takes, and nothing is computed.
    /// </summary>
    public void CalculateFromForm()
    {
        var (a, w, h) = CalorificInput.UpdateCalorificInfoValues(Sex?.Value ?? Global.Sex, Age?.Text, Weight?.Text, Hight?.Text, LifeStyle?.Value ?? Global.LifeStyle);
        MarkField(ageAlert, a, CalorificField.Age, askIfEmpty: true);
        MarkField(weightAlert, w, CalorificField.Weight, askIfEmpty: true);
        MarkField(hightAlert, h, CalorificField.Hight, askIfEmpty: true);
        if (a != FieldState.Number || w != FieldState.Number || h != FieldState.Number) return;
        if (!CalorificInputs.FromGlobal().InRange) return;
        ClosePlace(Place.CalcData);
        ShowCalculatorResult();
    }

    public void SetCalorificSex(int val) => CalorificInput.SetSex(val);
    public void SetCalorificLifeStyle(int val) => CalorificInput.SetLifeStyle(val);
    public void SetCalorificTarget(int val) => Global.Target = val;
    public void SetAge(string text) => MarkField(ageAlert, CalorificInput.SetAge(text), CalorificField.Age);
    public void SetWeight(string text) => MarkField(weightAlert, CalorificInput.SetWeight(text), CalorificField.Weight);
    public void SetHight(string text) => MarkField(hightAlert, CalorificInput.SetHight(text), CalorificField.Hight);

    /// <summary>Shows why a field is refused and what it takes under it, or nothing.</summary>
    static void MarkField(Label? alert, FieldState state, CalorificField field, bool askIfEmpty = false)
    {
        if (alert == null) return;
        var text = CalorificMessages.For(state, field, Global.Units, askIfEmpty);
        alert.Text = text;
        if (alert.GameObject.ActiveSelf != (text != "")) alert.GameObject.SetActive(text != "");
    }

    /// <summary>
    /// The form shows the values of the shared state (a loaded program's record): an empty field, or one
    /// that holds another number, gets the stored value; a field that holds that number, or text it
    /// refuses, is left as typed and marked.
    /// </summary>
    void ShowCalculatorInputs()
    {
        Sex?.SetValueWithoutNotify(Global.Sex);
        LifeStyle?.SetValueWithoutNotify(Global.LifeStyle);
        ShowValue(Age, CalorificField.Age, Global.Age);
        ShowValue(Weight, CalorificField.Weight, Global.Weight);
        ShowValue(Hight, CalorificField.Hight, Global.Hight);
        MarkFields();
    }

    static void ShowValue(InputField? f, CalorificField field, float value)
    {
        if (f == null || value == 0 || !float.IsFinite(value)) return;
        var state = CalorificInput.Parse(field, f.Text, Global.Units, out var typed);
        if (state == FieldState.Number ? typed == value : state != FieldState.Empty) return;
        f.SetTextWithoutNotify(DietText.Shortest(value));
    }

    /// <summary>Marks each field by what its text holds now (an empty field is not asked for).</summary>
    void MarkFields()
    {
        MarkField(ageAlert, CalorificInput.Parse(CalorificField.Age, Age?.Text, Global.Units, out _), CalorificField.Age);
        MarkField(weightAlert, CalorificInput.Parse(CalorificField.Weight, Weight?.Text, Global.Units, out _), CalorificField.Weight);
        MarkField(hightAlert, CalorificInput.Parse(CalorificField.Hight, Hight?.Text, Global.Units, out _), CalorificField.Hight);
    }

    /// <summary>No field holds text it refuses (an empty field shows the stored value when the form opens).</summary>
    bool FormTakesItsText() =>
        new[] { (Age, CalorificField.Age), (Weight, CalorificField.Weight), (Hight, CalorificField.Hight) }
            .All(f => CalorificInput.Parse(f.Item2, f.Item1?.Text, Global.Units, out _) is FieldState.Number or FieldState.Empty);

    /// <summary>
    /// The unit setting changed from <paramref name="before"/> to the current one: the stored weight and
    /// height are converted, and a field that showed a number shows the converted one.
    /// </summary>
    public void CalculatorUnitsChanged(int before)
    {
        bool weightShown = CalorificInput.Parse(CalorificField.Weight, Weight?.Text, before, out _) == FieldState.Number;
        bool hightShown = CalorificInput.Parse(CalorificField.Hight, Hight?.Text, before, out _) == FieldState.Number;
        CalorificUnits.UnitsChanged(before, Global.Units);
        if (weightShown && Global.Weight != 0) Weight?.SetTextWithoutNotify(DietText.Shortest(Global.Weight));
        if (hightShown && Global.Hight != 0) Hight?.SetTextWithoutNotify(DietText.Shortest(Global.Hight));
        MarkFields();
    }

    /// <summary>Closes the calculator back to the place it was opened from.</summary>
    public void LeaveCalculator()
    {
        ClosePlace(Place.CalcData);
        ClosePlace(Place.CalcResult);
        OpenPlace(calculatorEntry == 1 ? Place.JournalTable : Place.ProgramTable);
    }

    /// <summary>The result's edit button: the form, whose close button returns to the result.</summary>
    public void EditCalorificData()
    {
        ClosePlace(Place.CalcResult);
        CheckCalorificInfoValues(2);
    }

    /// <summary>The form's close button after the edit button: back to the result as it was.</summary>
    public void BackToCalorificResult()
    {
        ClosePlace(Place.CalcData);
        OpenPlace(Place.CalcResult);
    }

    /// <summary>Takes the calculator inputs of a "calorific" element into the shared state and the calculator's widgets.</summary>
    public void ReadCalorific(Func<string, string?> attr)
    {
        int I(string n) => int.TryParse(attr(n), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        float F(string n) => float.TryParse(attr(n), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : 0;
        Global.Sex = I("sex"); Global.Age = I("age"); Global.LifeStyle = I("lifeStyle");
        Global.Target = I("target"); Global.Consumption = I("consumption");
        Global.Weight = F("weight"); Global.Hight = F("hight");
        // a record saved in the other unit system is the same body: its weight and height are converted
        // (a record of an older version has no units and is read in the units in force)
        bool converted = int.TryParse(attr("units"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var units) && units is 0 or 1 && units != Global.Units;
        if (converted)
        {
            if (Global.Weight != 0) Global.Weight = CalorificUnits.ConvertWeight(Global.Weight, fromImperial: units == 1);
            if (Global.Hight != 0) Global.Hight = CalorificUnits.ConvertHight(Global.Hight, fromImperial: units == 1);
        }
        string Shown(string name, float value) => value == 0 ? "" : converted ? value.ToString(CultureInfo.InvariantCulture) : attr(name) ?? "";
        Sex?.SetValueWithoutNotify(Global.Sex);
        LifeStyle?.SetValueWithoutNotify(Global.LifeStyle);
        // the record's own text (another program's typing must not stay); a value out of range is shown with its message
        Age?.SetTextWithoutNotify(Global.Age != 0 ? attr("age") ?? "" : "");
        Weight?.SetTextWithoutNotify(Shown("weight", Global.Weight));
        Hight?.SetTextWithoutNotify(Shown("hight", Global.Hight));
        MarkFields();
    }

    /// <summary>Clears the calculator's inputs and fields (a template is a new program).</summary>
    public void ClearCalculator()
    {
        Global.Sex = 0; Global.Age = 0; Global.Weight = 0; Global.Hight = 0; Global.LifeStyle = 0; Global.Consumption = 0;
        Sex?.SetValueWithoutNotify(0);
        LifeStyle?.SetValueWithoutNotify(0);
        Age?.SetTextWithoutNotify("");
        Weight?.SetTextWithoutNotify("");
        Hight?.SetTextWithoutNotify("");
        MarkFields();
    }
}
