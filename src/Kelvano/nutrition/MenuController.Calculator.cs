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
}
