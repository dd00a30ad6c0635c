namespace Kelvano;

/// <summary>Texts of the demonstration scene that the text tables do not hold, in the three languages.</summary>
public static class DemoTexts
{
    public const int Coming = 0, Description = 1, ResetView = 2, CircleView = 3;

    static readonly string[][] texts =
    {
        new[] { "Демонстрация скоро появится", "Описание", "Сбросить вид", "Вращать вид" },
        new[] { "Demonstration coming", "Description", "Reset view", "Circle view" },
        new[] { "演示即将推出", "说明", "重置视角", "环绕视角" },
    };

    public static string Get(int id) => texts[(uint)Global.Language <= 2 ? Global.Language : 1][id];
}
