using Kelvano.Text;

namespace Kelvano.Catalogue;

/// <summary>Texts of the demonstration scene that the text tables do not hold, in the three languages.</summary>
public static class DemoTexts
{
    public const int Description = 0, ResetView = 1, CircleView = 2;

    static readonly LanguageTable texts = new(
        new[] { "Описание", "Сбросить вид", "Вращать вид" },
        new[] { "Description", "Reset view", "Circle view" },
        new[] { "说明", "重置视角", "环绕视角" }
    );

    public static string Get(int id) => texts.Get(id);
}
