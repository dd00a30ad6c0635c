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
    }
}
