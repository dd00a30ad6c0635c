namespace Kelvano.Text;

/// <summary>
/// The texts of other trackers' CSV layouts in the CSV dialog (the export's layout, the review of unmatched
/// names, what an import left out), and the mark a warm-up set shows in place of its number.
/// </summary>
public static partial class AppTexts
{
    public const int TrackerLayoutPrompt = 0, TrackerLayoutOwn = 1, TrackerLayoutStrong = 2, TrackerReviewTitle = 3, TrackerReviewHint = 4,
        TrackerNewCustom = 5, TrackerCardioSkipped = 6, TrackerNewExercises = 7, TrackerBadStart = 8, TrackerNoExercise = 9, TrackerNotANumber = 10,
        TrackerReviewConfirm = 11, TrackerWarmupMark = 12;

    static readonly LanguageTable trackerTexts = new(
        new[] { "Формат:", "Kelvano", "Strong", "Названия, которых нет в каталоге",
            "Выберите для каждого названия упражнение каталога или новое своё, затем нажмите «Импорт».",
            "Новое своё упражнение", "Пропущено кардио-строк без веса и повторений: {0}.", "Добавлены свои упражнения: {0}.",
            "дата и время «{0}» не читаются", "нет названия упражнения", "{0}: «{1}» — не число", "Импорт", "Р" },
        new[] { "Layout:", "Kelvano", "Strong", "Names that match no exercise",
            "Pick an exercise of the catalogue or a new one of your own for each name, then click Import.",
            "New exercise of my own", "Cardio rows without weight and repetitions skipped: {0}.", "Exercises of your own added: {0}.",
            "the date and time “{0}” cannot be read", "the exercise name is missing", "the {0} “{1}” is not a number", "Import", "W" },
        new[] { "格式：", "Kelvano", "Strong", "未匹配到动作的名称",
            "请为每个名称选择目录中的动作或新建自定义动作，然后点击“导入”。",
            "新建自定义动作", "已跳过无重量和次数的有氧行：{0} 行。", "已添加自定义动作：{0}。",
            "日期和时间“{0}”无法读取", "缺少动作名称", "{0}“{1}”不是数字", "导入", "热" }
    );

    public static string Trackers(int id) => trackerTexts.Get(id);
    public static string Trackers(int id, params object[] args) => trackerTexts.Format(id, args);
}
