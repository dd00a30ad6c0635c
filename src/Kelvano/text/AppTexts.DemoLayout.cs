namespace Kelvano.Text;

/// <summary>The demonstration's technique beside the view (a wide window) and the phase caption under it (portrait).</summary>
public static partial class AppTexts
{
    public const int DemoTechnique = 0, DemoFullText = 1;

    static readonly LanguageTable demoLayoutTexts = new(
        new[] { "Техника выполнения", "Весь текст" },
        new[] { "Technique", "Full text" },
        new[] { "动作技术", "查看全文" }
    );

    public static string DemoLayout(int id) => demoLayoutTexts.Get(id);
}
