using Kelvano.Engine;

namespace Kelvano;

public sealed partial class MenuController
{
    // the energy calculator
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
        if (Exit.CalcData < exitButtons.Length) exitButtons[Exit.CalcData] = buttons[check.ExitButton];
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
        var r = Calorific.CalculateCalorific();
        Consumption = r.Requirement;
        proteins = r.Proteins; fats = r.Fats; carbohidrates = r.Carbohidrates;
        var texts = DietText.UpdateCalorificInfoText(r);
        if (calorificInfo != null) calorificInfo.Text = texts.Summary;
        if (calorificTitle != null) calorificTitle.Text = texts.Title;
        if (calorificRecomend != null) calorificRecomend.Text = texts.Recommendation;
        if (CalorificInputs.FromGlobal() == inputsWhenOpened) return;
        inputsWhenOpened = CalorificInputs.FromGlobal();
        if (calculatorEntry == 1) Journal?.SaveCalorificInfo();
        else if (Global.CurPlace == PlaceName.Program) ProgramChanged();
    }

    /// <summary>The compute button: takes the whole form; a field that is not a number is marked and nothing is computed.</summary>
    public void CalculateFromForm()
    {
        var (a, w, h) = CalorificInput.UpdateCalorificInfoValues(Sex?.Value ?? Global.Sex, Age?.Text, Weight?.Text, Hight?.Text, LifeStyle?.Value ?? Global.LifeStyle);
        MarkField(ageAlert, a, true);
        MarkField(weightAlert, w, false);
        MarkField(hightAlert, h, false);
        if (a == FieldState.NotANumber || w == FieldState.NotANumber || h == FieldState.NotANumber) return;
        if (!CalorificInputs.FromGlobal().Complete) return;
        ClosePlace(Place.CalcData);
        ShowCalculatorResult();
    }

    public void SetCalorificSex(int val) => CalorificInput.SetSex(val);
    public void SetCalorificLifeStyle(int val) => CalorificInput.SetLifeStyle(val);
    public void SetCalorificTarget(int val) => Global.Target = val;
    public void SetAge(string text) => MarkField(ageAlert, CalorificInput.SetAge(text), true);
    public void SetWeight(string text) => MarkField(weightAlert, CalorificInput.SetWeight(text), false);
    public void SetHight(string text) => MarkField(hightAlert, CalorificInput.SetHight(text), false);

    /// <summary>Shows why a field is refused under it, or nothing.</summary>
    static void MarkField(Label? alert, FieldState state, bool age)
    {
        if (alert == null) return;
        var text = CalorificMessages.For(state, age);
        alert.Text = text;
        if (alert.GameObject.ActiveSelf != (text != "")) alert.GameObject.SetActive(text != "");
    }

    /// <summary>The form shows the values of the shared state (a loaded program's record); a field that already holds that number is left as typed.</summary>
    void ShowCalculatorInputs()
    {
        Sex?.SetValueWithoutNotify(Global.Sex);
        LifeStyle?.SetValueWithoutNotify(Global.LifeStyle);
        if (Age != null && Global.Age > 0 && (CalorificInput.ParseAge(Age.Text, out var a) != FieldState.Number || a != Global.Age))
            Age.SetTextWithoutNotify(Global.Age.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ShowMeasure(Weight, Global.Weight);
        ShowMeasure(Hight, Global.Hight);
        MarkField(ageAlert, CalorificInput.ParseAge(Age?.Text, out _), true);
        MarkField(weightAlert, CalorificInput.ParseMeasure(Weight?.Text, out _), false);
        MarkField(hightAlert, CalorificInput.ParseMeasure(Hight?.Text, out _), false);
    }

    static void ShowMeasure(InputField? f, float value)
    {
        if (f == null || value <= 0) return;
        if (CalorificInput.ParseMeasure(f.Text, out var typed) == FieldState.Number && typed == value) return;
        f.SetTextWithoutNotify(DietText.Shortest(value));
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
        int I(string n) => ProgramDocument.TryInt(attr(n) ?? "", out var v) ? v : 0;
        float F(string n) => ProgramDocument.TryNumber(attr(n) ?? "", out var v) ? v : 0;
        Global.Sex = I("sex"); Global.Age = I("age"); Global.LifeStyle = I("lifeStyle");
        Global.Target = I("target"); Global.Consumption = I("consumption");
        Global.Weight = F("weight"); Global.Hight = F("hight");
        Sex?.SetValueWithoutNotify(Global.Sex);
        LifeStyle?.SetValueWithoutNotify(Global.LifeStyle);
        if (Global.Age > 0) Age?.SetTextWithoutNotify(attr("age") ?? "");
        if (Global.Weight > 0) Weight?.SetTextWithoutNotify(attr("weight") ?? "");
        if (Global.Hight > 0) Hight?.SetTextWithoutNotify(attr("hight") ?? "");
    }

    /// <summary>Clears the calculator's inputs and fields (a template is a new program).</summary>
    void ClearCalculator()
    {
        Global.Sex = 0; Global.Age = 0; Global.Weight = 0; Global.Hight = 0; Global.LifeStyle = 0; Global.Consumption = 0;
        Sex?.SetValueWithoutNotify(0);
        LifeStyle?.SetValueWithoutNotify(0);
        Age?.SetTextWithoutNotify("");
        Weight?.SetTextWithoutNotify("");
        Hight?.SetTextWithoutNotify("");
        MarkField(ageAlert, FieldState.Empty, true);
        MarkField(weightAlert, FieldState.Empty, false);
        MarkField(hightAlert, FieldState.Empty, false);
    }
}
