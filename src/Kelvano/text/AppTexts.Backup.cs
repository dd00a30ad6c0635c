/*
 * Keeps the backup and restore messages in one LanguageTable and hands them out by number. The
 * constants are positions in three parallel arrays, and the two Backup methods read the table
 * either as it stands or with its placeholders filled.
 */
namespace Kelvano.Text;

/// <summary>The texts of backing up and restoring in the settings, in the three languages.</summary>
public static partial class AppTexts
{
    /// <summary>
    /// Each number is an index into all three arrays below, so a new text goes at the end of each
    /// array with the next number, 22. Inserting one in the middle would shift every later message
    /// without a compile error.
    /// </summary>
    public const int BackupButton = 0, RestoreButton = 1, BackupTitle = 2, RestoreTitle = 3, BackupDone = 4, BackupFailed = 5,
        RestoreRefused = 6, RestoreWillReplace = 7, RestorePrefs = 8, RestoreConfirm = 9, RestoreDone = 10, RestoreFailed = 11, BackupPathPrompt = 12, RestoreMore = 13,
        BackupExists = 14, BackupWorking = 15, RestoreChecking = 16, RestoreWorking = 17, BackupCancelHint = 18, BackupCancelled = 19, BackupLeftOut = 20, RestoreNewer = 21;

    /// <summary>
    /// The arrays are Russian, English and Chinese, in that order. Placeholders keep their meaning
    /// across languages: in RestoreNewer {0} is the version of the backup and {1} the running one.
    /// RestoreConfirm and BackupExists quote the labels RestoreButton and BackupButton, so renaming
    /// a button means editing those sentences too. RestorePrefs and RestoreMore are fragments, not
    /// whole sentences.
    /// </summary>
    static readonly LanguageTable backupTexts = new(
        new[] { "Резервная копия", "Восстановить", "Сохранить резервную копию", "Восстановить из копии",
            "Резервная копия сохранена: {0} (файлов: {1}).", "Не удалось сохранить копию: {0}",
            "Этот архив не принят, ничего не изменено: {0}",
            "Копия от {0} (версия {1}) заменит все программы, дневник и свои упражнения в папке данных ({2} файлов):", "и настройки.",
            "Нажмите «Восстановить» ещё раз, чтобы заменить.", "Данные восстановлены из {0}. Восстановленные настройки уже действуют.",
            "Восстановление не удалось, ничего не изменено: {0}", "Путь к файлу .zip:", "… и ещё {0}",
            "Файл {0} уже существует. Нажмите «Резервная копия» ещё раз, чтобы заменить его.",
            "Сохранение копии: {0} из {1} файлов…", "Проверка архива: {0} из {1} файлов…", "Восстановление: {0} из {1} шагов…",
            "Нажмите «Отмена», чтобы остановить.", "Отменено, ничего не изменено.",
            "Не вошли в копию (приложение не может их прочитать): {0}",
            "Внимание: копия сделана более новой версией ({0}), чем эта ({1}); часть данных может не прочитаться." },
        new[] { "Back up", "Restore", "Back up your data", "Restore from a backup",
            "Backup saved: {0} ({1} files).", "The backup could not be saved: {0}",
            "This archive was refused; nothing was changed: {0}",
            "The backup of {0} (version {1}) will replace every program, the journal and your own exercises in the data folder ({2} files):", "and the settings.",
            "Click Restore again to replace them.", "Restored from {0}. The restored settings apply now.",
            "The restore failed; nothing was changed: {0}", "Path of the .zip file:", "… and {0} more",
            "A file {0} already exists. Click Back up again to replace it.",
            "Backing up: {0} of {1} files…", "Checking the archive: {0} of {1} files…", "Restoring: {0} of {1} steps…",
            "Click Cancel to stop.", "Cancelled; nothing was changed.",
            "Left out of the backup (the app cannot read them): {0}",
            "Warning: this backup was made by a newer version ({0}) than this one ({1}); some of it may not be read." },
        new[] { "备份", "恢复", "备份数据", "从备份恢复",
            "备份已保存：{0}（{1} 个文件）。", "无法保存备份：{0}",
            "此存档被拒绝，未做任何更改：{0}",
            "{0} 的备份（版本 {1}）将替换数据文件夹中的所有训练计划、训练日志和自定义动作（{2} 个文件）：", "以及设置。",
            "再次点击“恢复”以替换。", "已从 {0} 恢复。恢复的设置已生效。",
            "恢复失败，未做任何更改：{0}", ".zip 文件路径：", "……另有 {0} 个",
            "文件 {0} 已存在。再次点击“备份”以替换它。",
            "正在备份：{0} / {1} 个文件……", "正在检查存档：{0} / {1} 个文件……", "正在恢复：{0} / {1} 步……",
            "点击“取消”可停止。", "已取消，未做任何更改。",
            "未备份（应用无法读取）：{0}",
            "注意：此备份由较新的版本（{0}）创建，当前版本为 {1}；部分内容可能无法读取。" }
    );

    /// <summary>
    /// Ids are plain ints and start at 0 in each table, so the compiler accepts one from another
    /// group: Backup(CsvExportTitle) is Backup(2) and yields BackupTitle.
    /// </summary>
    public static string Backup(int id) => backupTexts.Get(id);
    /// <summary>
    /// A call with the id alone binds to the overload above, so a text with {0} needs its arguments
    /// passed here.
    /// </summary>
    public static string Backup(int id, params object[] args) => backupTexts.Format(id, args);
}
