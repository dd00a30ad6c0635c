using Kelvano.Text;

namespace Kelvano.Journal;

/// <summary>The statistics list's own message, which the text tables do not hold; it follows the current language.</summary>
public static class StatisticsTexts
{
    public const int NoValues = 0;

    static readonly LanguageTable texts = new(
        new[] { "Пока нечего показать. Запишите и сохраните тренировку: здесь появятся тоннаж упражнений, общий тоннаж и вес тела." },
        new[] { "Nothing to show yet. Record and save a workout: the tonnage of its exercises, the total tonnage and your body weight will appear here." },
        new[] { "暂无可显示的数据。记录并保存一次训练后，这里将显示各练习的负荷量、总负荷量和体重。" }
    );

    public static string Get(int id) => texts.Get(id);
}
