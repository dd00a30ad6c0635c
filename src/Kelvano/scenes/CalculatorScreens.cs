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
        var p = UiKit.Panel(canvas, "CalculatorData");
        mc.places[Place.CalcData] = p;
        var (_, back) = UiKit.Header(p, MN, 14);
        back!.OnClick.Add(() => mc.Close(Place.CalcData));
        mc.exitButtons[Exit.CalcData] = back;
        p.SetActive(false);
    }
}
