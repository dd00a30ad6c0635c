/*
 * Holds the wording for the one-rep max chart, the personal records and the plate calculator in a
 * single table. Records(id) looks an entry up in recordTexts by the current language and returns
 * it as written, with placeholders still in it. The caller therefore has to fill them in, and no
 * number is computed or formatted here.
 */
namespace Kelvano.Text;

/// <summary>The texts of the one-rep max chart, the personal records and the plate calculator.</summary>
public static partial class AppTexts
{
    /// <summary>
    /// Ids 0 to 3 belong to the chart, 4 to 10 to the records and 11 to 19 to the plates.
    /// PlatesClosest (15) is the nearest weight that can be loaded, while PlatesClose (18) is the
    /// word for closing.
    /// </summary>
    public const int OneRepMaxButton = 0, TonnageButton = 1, OneRepMaxTitle = 2, OneRepMaxAdvice = 3, RecordsButton = 4,
        RecordsTitle = 5, RecordHeaviest = 6, RecordMostReps = 7, RecordOneRepMax = 8, RecordTonnage = 9, NoRecords = 10,
        PlatesTitle = 11, PlatesBar = 12, PlatesPerSide = 13, PlatesExact = 14, PlatesClosest = 15, PlatesBarOnly = 16,
        PlatesTooLight = 17, PlatesClose = 18, PlatesTarget = 19;

    /// <summary>
    /// RecordMostReps takes two values, {0} × {1}; the other templates take one, and a translation
    /// must keep the same numbers. The advice spells out the Epley formula, by which 90 for 10
    /// repetitions gives 90 × (1 + 10 / 30) = 120, so it must stay in step with the calculation it
    /// describes.
    /// </summary>
    static readonly LanguageTable recordTexts = new(
        new[] { "1ПМ", "Тоннаж", "{0}: расчётный разовый максимум",
            "Лучший расчётный разовый максимум каждой тренировки (формула Эпли: вес × (1 + повторения / 30)).", "Рекорды",
            "Рекорды", "Наибольший вес: {0}", "Больше всего повторений: {0} × {1}", "Лучший расчётный 1ПМ: {0}", "Лучший тоннаж за тренировку: {0}",
            "Рекордов пока нет: запишите тренировку с подходами при нагрузке от 90 %.",
            "Блины на штангу", "Гриф ({0}):", "На каждую сторону:", "Точно {0}", "Точно набрать нельзя; ближайший вес: {0}", "Только гриф",
            "Вес меньше грифа ({0})", "Закрыть", "Нужный вес: {0}" },
        new[] { "1RM", "Tonnage", "{0}: estimated one-rep max",
            "The best estimated one-rep max of each training (Epley: weight × (1 + reps / 30)).", "Records",
            "Records", "Heaviest weight: {0}", "Most repetitions: {0} × {1}", "Best estimated 1RM: {0}", "Best tonnage in one training: {0}",
            "No records yet: record a training with sets at a load of 90 % or more.",
            "Plate calculator", "Bar ({0}):", "On each side:", "Exactly {0}", "Cannot be loaded exactly; closest weight: {0}", "The bar only",
            "Lighter than the bar ({0})", "Close", "Weight wanted: {0}" },
        new[] { "1RM", "训练量", "{0}：估算单次最大重量",
            "每次训练中最佳的估算单次最大重量（Epley 公式：重量 × (1 + 次数 / 30)）。", "个人纪录",
            "个人纪录", "最大重量：{0}", "最多次数：{0} × {1}", "最佳估算 1RM：{0}", "单次训练最佳训练量：{0}",
            "暂无纪录：请记录负荷在 90% 及以上的训练组。",
            "杠铃片计算器", "杠铃杆（{0}）：", "每侧：", "正好 {0}", "无法正好凑出；最接近的重量：{0}", "只有杠铃杆",
            "比杠铃杆轻（{0}）", "关闭", "目标重量：{0}" }
    );

    /// <summary>A text of the records and plates in the current language.</summary>
    public static string Records(int id) => recordTexts.Get(id);
}
