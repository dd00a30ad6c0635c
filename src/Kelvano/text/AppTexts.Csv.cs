/*
 * Holds the messages of the CSV export and import in the same shape as the backup texts: constants
 * name the positions, csvTexts has a row per language, and Csv looks up and optionally formats an
 * entry. Some entries are whole sentences or captions, while others are fragments meant to be
 * joined into a longer message.
 */
namespace Kelvano;

/// <summary>The texts of the journal's CSV export and import in the settings, in the three languages.</summary>
public static partial class AppTexts
{
    /// <summary>
    /// The numbers run from 0 to 36 and must match the order of the strings in all three rows. Add
    /// a new text at the end of each row with the next number, since inserting one in the middle
    /// renumbers those after it.
    /// </summary>
    public const int CsvExportButton = 0, CsvImportButton = 1, CsvExportTitle = 2, CsvImportTitle = 3, CsvPathPrompt = 4, CsvProgramPrompt = 5,
        CsvAllPrograms = 6, CsvChooseProgram = 7, CsvExported = 8, CsvLeftOut = 9, CsvImported = 10, CsvSkipped = 11, CsvEmptyPath = 12,
        CsvNoFolder = 13, CsvNoFile = 14, CsvCannotRead = 15, CsvCannotWrite = 16, CsvNoProgram = 17, CsvNoPrograms = 18, CsvNothingImported = 19,
        CsvNoTrainings = 20, CsvLine = 21, CsvNoHeader = 22, CsvMissingColumns = 23, CsvBadDate = 24, CsvBadIndex = 25, CsvBadCustom = 26,
        CsvBadName = 27, CsvUnreadableRow = 28, CsvNotSaved = 29, CsvNoPermission = 30, CsvIsFolder = 31, CsvDiskFull = 32, CsvNameTooLong = 33,
        CsvExportConfirm = 34, CsvImportConfirm = 35, CsvNoDate = 36;

    /// <summary>
    /// Placeholders are numbered by meaning, not by where they stand. CsvExported takes trainings,
    /// sets and path in that order, though the Russian text begins with {2}; CsvImported takes the
    /// count and then the program, though Russian and Chinese name the program first. Lower-case
    /// entries such as "no permission" read as the end of a sentence like "cannot be read: {1}", so
    /// they carry no full stop. The words custom, yes and no stay untranslated in all rows because
    /// they refer to the file's contents.
    /// </summary>
    static readonly string[][] csvTexts =
    {
        new[] { "Экспорт в CSV", "Импорт из CSV", "Экспорт дневника в CSV", "Импорт тренировок из CSV", "Путь к файлу .csv:", "Программа:",
            "Все программы", "Выберите программу", "Записано в {2}: тренировок — {0}, подходов — {1}.", "Не прочитаны и пропущены: {0}.",
            "Импортировано в «{1}» тренировок: {0}.", "Пропущено:", "Введите путь к файлу .csv.",
            "Папки {0} нет.", "Файла {0} нет.", "Файл {0} не читается: {1}", "Не удалось записать CSV в {0}: {1}", "Выберите программу, в которую импортировать.",
            "В дневнике пока нет программ, в которые можно импортировать.", "Ничего не импортировано.",
            "В файле нет тренировок.", "строка {0}: ", "в файле нет строки заголовков", "нет столбцов {0}", "дата «{0}» не в виде дд.ММ.гггг", "номер упражнения — не число",
            "в столбце custom не yes и не no", "имя тренировки «{0}» использовать нельзя", "строку не удалось прочитать", "не сохранено: {0}",
            "нет прав доступа", "это папка", "на диске нет места", "имя слишком длинное",
            "Экспорт", "Импорт", "нет даты" },
        new[] { "Export CSV", "Import CSV", "Export the journal as CSV", "Import trainings from a CSV", "Path of the .csv file:", "Program:",
            "All programs", "Choose a program", "Wrote {0} trainings ({1} sets) to {2}.", "Could not be read and were left out: {0}.",
            "Imported {0} trainings into “{1}”.", "Skipped:", "Type the path of the .csv file.",
            "There is no folder {0}.", "There is no file {0}.", "The file {0} cannot be read: {1}", "The CSV could not be written to {0}: {1}", "Choose the program to import into.",
            "The journal has no program to import into yet.", "Nothing was imported.",
            "The file holds no trainings.", "line {0}: ", "the file has no header row", "the columns {0} are missing", "the date “{0}” is not dd.MM.yyyy", "the exercise index is not a number",
            "the custom column is neither yes nor no", "the training name “{0}” cannot be used", "the row cannot be read", "not saved: {0}",
            "no permission", "it is a folder", "the disk is full", "the name is too long",
            "Export", "Import", "the date is missing" },
        new[] { "导出 CSV", "导入 CSV", "将训练日志导出为 CSV", "从 CSV 导入训练", ".csv 文件路径：", "训练计划：",
            "所有训练计划", "请选择训练计划", "已将 {0} 次训练（{1} 组）写入 {2}。", "无法读取，已略过：{0}。",
            "已向“{1}”导入 {0} 次训练。", "已跳过：", "请输入 .csv 文件的路径。",
            "文件夹 {0} 不存在。", "文件 {0} 不存在。", "无法读取文件 {0}：{1}", "无法将 CSV 写入 {0}：{1}", "请选择要导入的训练计划。",
            "训练日志中还没有可导入的训练计划。", "未导入任何内容。",
            "文件中没有训练。", "第 {0} 行：", "文件没有表头行", "缺少列 {0}", "日期“{0}”不是 dd.MM.yyyy 格式", "动作编号不是数字",
            "custom 列既不是 yes 也不是 no", "训练名称“{0}”无法使用", "该行无法读取", "未保存：{0}",
            "没有访问权限", "这是一个文件夹", "磁盘已满", "名称太长",
            "导出", "导入", "缺少日期" },
    };

    /// <summary>
    /// Returns the text with its placeholders still in it. A language outside 0 to 2 reads the
    /// English row, while an id outside the row throws.
    /// </summary>
    public static string Csv(int id) => csvTexts[(uint)Global.Language <= 2 ? Global.Language : 1][id];
    /// <summary>
    /// Fills the raw text with the invariant culture, so numbers do not change with the system's
    /// regional settings. In English, CsvExported with 3, 12 and "j.csv" gives "Wrote 3 trainings
    /// (12 sets) to j.csv."
    /// </summary>
    public static string Csv(int id, params object[] args) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Csv(id), args);
}
