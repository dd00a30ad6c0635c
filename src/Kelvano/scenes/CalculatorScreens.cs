using Kelvano.Engine;

namespace Kelvano.Scenes;

/// <summary>The energy calculator's screens.</summary>
public static class CalculatorScreens
{
    static string MN => nameof(DescriptionText.menuNameText);

    public static void Build(GameObject canvas, MenuController mc) => BuildCalculatorShell(canvas, mc);

    /// <summary>The energy calculator's place; its form and result come with the calculator.</summary>
    static void BuildCalculatorShell(GameObject canvas, MenuController mc)
    {
        var (p, back) = MenuScene.Screen(canvas, mc, "CalculatorData", Place.CalcData, 14, Exit.CalcData, () => mc.Close(Place.CalcData));
        p.SetActive(false);
    }
}
