using Kelvano.Text;

namespace Kelvano.Journal;

/// <summary>The journal's messages about a workout file that the text tables do not hold; they follow the current language.</summary>
public static class TrainingTexts
{
    public const int NotReadable = 0, Missing = 1;

    static readonly LanguageTable texts = new(
        new[] { "Файл этой тренировки повреждён и не читается. Он оставлен без изменений.", "Файл этой тренировки не найден." },
        new[] { "This workout's file is damaged and cannot be read. It is left as it is.", "This workout's file cannot be found." },
        new[] { "该训练文件已损坏，无法读取。文件保持原样。", "找不到该训练文件。" }
    );

    public static string Get(int id) => texts.Get(id);
}
