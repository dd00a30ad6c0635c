/*
 * Holds the labels, results and error reasons of the CSV export and import, looked up by number in
 * one LanguageTable. Some entries are whole sentences and others are lower-case fragments made to
 * be joined, such as a line prefix followed by a reason. The constants are positions in three
 * parallel arrays, and the two Csv methods return an entry as it stands or with its placeholders
 * filled.
 */
namespace Kelvano.Text;

/// <summary>The texts of the journal's CSV export and import in the settings, in the three languages.</summary>
public static partial class AppTexts
{
    /// <summary>
    /// The 50 ids run from 0 to 49 in the order the texts were added to the arrays, not by subject:
    /// CsvBadProgram is 49, far from CsvBadName at 27. A new text takes 50 and goes at the end of
    /// all three arrays; reordering one array alone would show wrong messages in that language
    /// only.
    /// </summary>
    public const int CsvExportButton = 0, CsvImportButton = 1, CsvExportTitle = 2, CsvImportTitle = 3, CsvPathPrompt = 4, CsvProgramPrompt = 5,
        CsvAllPrograms = 6, CsvChooseProgram = 7, CsvExported = 8, CsvLeftOut = 9, CsvImported = 10, CsvSkipped = 11, CsvEmptyPath = 12,
        CsvNoFolder = 13, CsvNoFile = 14, CsvCannotRead = 15, CsvCannotWrite = 16, CsvNoProgram = 17, CsvNoPrograms = 18, CsvNothingImported = 19,
        CsvNoTrainings = 20, CsvLine = 21, CsvNoHeader = 22, CsvMissingColumns = 23, CsvBadDate = 24, CsvBadIndex = 25, CsvBadCustom = 26,
        CsvBadName = 27, CsvUnreadableRow = 28, CsvNotSaved = 29, CsvNoPermission = 30, CsvIsFolder = 31, CsvDiskFull = 32, CsvNameTooLong = 33,
        CsvExportConfirm = 34, CsvImportConfirm = 35, CsvNoDate = 36, CsvReplaceAsk = 37, CsvImporting = 38, CsvExporting = 39, CsvStopping = 40,
        CsvImportCancelled = 41, CsvExportCancelled = 42, CsvChanged = 43, CsvOutOfRange = 44, CsvTooManyExercises = 45, CsvTooManySets = 46,
        CsvCut = 47, CsvDropped = 48, CsvBadProgram = 49;

    static readonly LanguageTable csvTexts = new(
        new[] { "Экспорт в CSV", "Импорт из CSV", "Экспорт дневника в CSV", "Импорт тренировок из CSV", "Путь к файлу .csv:", "Программа:",
            "Все программы", "Выберите программу", "Записано в {2}: тренировок — {0}, подходов — {1}.", "Не прочитаны и пропущены: {0}.",
            "Импортировано в «{1}» тренировок: {0}.", "Пропущено:", "Введите путь к файлу .csv.",
            "Папки {0} нет.", "Файла {0} нет.", "Файл {0} не читается: {1}", "Не удалось записать CSV в {0}: {1}", "Выберите программу, в которую импортировать.",
            "В дневнике пока нет программ, в которые можно импортировать.", "Ничего не импортировано.",
            "В файле нет тренировок.", "строка {0}: ", "в файле нет строки заголовков", "нет столбцов {0}", "дата «{0}» не в виде дд.ММ.гггг", "номер упражнения — не число",
            "в столбце custom не yes и не no", "имя тренировки «{0}» использовать нельзя", "строку не удалось прочитать", "не сохранено: {0}",
            "нет прав доступа", "это папка", "на диске нет места", "имя слишком длинное",
            "Экспорт", "Импорт", "нет даты",
            "Файл {0} уже есть. Нажмите «Экспорт» ещё раз, чтобы заменить его.",
            "Импорт… «Отмена» остановит его, и дневник останется как был.", "Экспорт… «Отмена» остановит его, и файл не будет записан.", "Остановка…",
            "Импорт отменён, дневник остался как был.", "Экспорт отменён, файл не записан.", "Изменено:",
            "значение «{1}» в столбце {0} вне допустимого", "в тренировке уже {0} упражнений", "в упражнении уже {0} подходов",
            "{0}: обрезано до {1} символов", "{0}: значение «{1}» приложение не принимает, оно опущено", "имя программы «{0}» использовать нельзя" },
        new[] { "Export CSV", "Import CSV", "Export the journal as CSV", "Import trainings from a CSV", "Path of the .csv file:", "Program:",
            "All programs", "Choose a program", "Written to {2}: trainings {0}, sets {1}.", "Could not be read and were left out: {0}.",
            "Imported into “{1}”: trainings {0}.", "Skipped:", "Type the path of the .csv file.",
            "There is no folder {0}.", "There is no file {0}.", "The file {0} cannot be read: {1}", "The CSV could not be written to {0}: {1}", "Choose the program to import into.",
            "The journal has no program to import into yet.", "Nothing was imported.",
            "The file holds no trainings.", "line {0}: ", "the file has no header row", "the columns {0} are missing", "the date “{0}” is not dd.MM.yyyy", "the exercise index is not a number",
            "the custom column is neither yes nor no", "the training name “{0}” cannot be used", "the row cannot be read", "not saved: {0}",
            "no permission", "it is a folder", "the disk is full", "the name is too long",
            "Export", "Import", "the date is missing",
            "The file {0} exists already. Click Export again to replace it.",
            "Importing… Cancel stops it and leaves the journal as it was.", "Exporting… Cancel stops it and writes no file.", "Stopping…",
            "The import was cancelled; the journal is as it was.", "The export was cancelled; no file was written.", "Changed:",
            "the {0} “{1}” is out of range", "the training holds {0} exercises already", "the exercise holds {0} sets already",
            "the {0} was cut to {1} characters", "the {0} “{1}” is not what the app takes there; it was left out", "the program name “{0}” cannot be used" },
        new[] { "导出 CSV", "导入 CSV", "将训练日志导出为 CSV", "从 CSV 导入训练", ".csv 文件路径：", "训练计划：",
            "所有训练计划", "请选择训练计划", "已写入 {2}：训练 {0} 次，共 {1} 组。", "无法读取，已略过：{0}。",
            "已向“{1}”导入 {0} 次训练。", "已跳过：", "请输入 .csv 文件的路径。",
            "文件夹 {0} 不存在。", "文件 {0} 不存在。", "无法读取文件 {0}：{1}", "无法将 CSV 写入 {0}：{1}", "请选择要导入的训练计划。",
            "训练日志中还没有可导入的训练计划。", "未导入任何内容。",
            "文件中没有训练。", "第 {0} 行：", "文件没有表头行", "缺少列 {0}", "日期“{0}”不是 dd.MM.yyyy 格式", "动作编号不是数字",
            "custom 列既不是 yes 也不是 no", "训练名称“{0}”无法使用", "该行无法读取", "未保存：{0}",
            "没有访问权限", "这是一个文件夹", "磁盘已满", "名称太长",
            "导出", "导入", "缺少日期",
            "文件 {0} 已存在。再次点击“导出”即可替换它。",
            "正在导入… 点击“取消”可停止，训练日志将保持原样。", "正在导出… 点击“取消”可停止，不会写入文件。", "正在停止…",
            "导入已取消，训练日志保持原样。", "导出已取消，未写入文件。", "已更改：",
            "{0}“{1}”超出范围", "该训练已有 {0} 个动作", "该动作已有 {0} 组",
            "{0} 已截断为 {1} 个字符", "{0}“{1}”不是本应用可接受的值，已略去", "训练计划名称“{0}”无法使用" }
    );

    /// <summary>
    /// For texts without placeholders, such as CsvNoHeader. CsvReplaceAsk quotes the label
    /// CsvExportConfirm ("Export"), not CsvExportButton ("Export CSV"), so those two entries have
    /// to change together.
    /// </summary>
    public static string Csv(int id) => csvTexts.Get(id);
    /// <summary>
    /// The arguments must cover the highest placeholder of the text: CsvExported needs three,
    /// CsvCannotRead two and CsvLine one.
    /// </summary>
    public static string Csv(int id, params object[] args) => csvTexts.Format(id, args);
}
