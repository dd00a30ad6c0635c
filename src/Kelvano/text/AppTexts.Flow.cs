/*
 * Words the messages for naming an exercise, deleting a day, saving or exporting the program, and
 * starting twice on one data folder. Flow(id) reads the language from Locale.Current and passes it
 * to the two-argument Flow, which looks the text up in flowTexts. A text already fetched keeps its
 * language after a switch, so it has to be asked for again.
 */
namespace Kelvano.Text;

/// <summary>The messages of the program and catalogue flows: refused names and exports, questions, confirmations.</summary>
public static partial class AppTexts
{
    /// <summary>
    /// The number is the position of the text in the three lists below: ExportEmpty = 4 is the
    /// fifth entry in each of them.
    /// </summary>
    public const int CustomNameBlank = 0, CustomNameTaken = 1, ExerciseDeleted = 2, DeleteDayQuestion = 3, ExportEmpty = 4,
        ProgramSaved = 5, ProgramExported = 6, AlreadyRunning = 7, Ok = 8;

    /// <summary>
    /// LanguageTable throws when the lists differ in length, and since this is a static field, that
    /// would make the whole of AppTexts unusable. Two texts swapped within one list go unnoticed.
    /// The {0} in DeleteDayQuestion is returned unfilled.
    /// </summary>
    static readonly LanguageTable flowTexts = new(
        new[] { "Введите название упражнения: оно не может быть пустым.", "В этой группе уже есть упражнение с таким названием. Введите другое название.",
            "Упражнение удалено", "Удалить день «{0}» и все его упражнения?", "В программе нет ни одного упражнения: экспортировать нечего.",
            "Программа сохранена", "Программа экспортирована в дневник",
            "Kelvano уже запущен с этой папкой данных. Перейдите в его окно или закройте его и запустите Kelvano снова.", "ОК" },
        new[] { "Enter a name for the exercise: it cannot be blank.", "This group already has an exercise with that name. Enter another name.",
            "Exercise deleted", "Delete the day “{0}” and all its exercises?", "The program has no exercises: there is nothing to export.",
            "Program saved", "Program exported to the diary",
            "Kelvano is already running with this data folder. Switch to its window, or close it and start Kelvano again.", "OK" },
        new[] { "请输入动作名称：名称不能为空。", "该肌群中已有同名动作。请输入其他名称。",
            "该动作已删除", "删除训练日“{0}”及其全部动作吗？", "计划中没有任何动作，无法导出。",
            "计划已保存", "计划已导出到训练日志",
            "Kelvano 已在使用此数据文件夹运行。请切换到它的窗口，或将其关闭后重新启动 Kelvano。", "确定" }
    );

    public static string Flow(int id) => Flow(id, Locale.Current.Language);

    /// <summary>A message in a given language (0 Russian, 1 English, 2 Chinese; anything else English).</summary>
    public static string Flow(int id, int language) => flowTexts.In(language, id);
}
