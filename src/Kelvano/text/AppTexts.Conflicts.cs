/*
 * Holds the messages about preparing a folder for sync and about choosing between two versions of
 * a file. The constants index three parallel arrays in one LanguageTable, which the two Conflicts
 * methods read with or without arguments.
 */
namespace Kelvano.Text;

/// <summary>The texts of a data folder kept equal on several computers: its .stignore and the versions two computers made of one file.</summary>
public static partial class AppTexts
{
    /// <summary>
    /// The numbers 0 to 11 must match the positions in each of the three arrays.
    /// </summary>
    public const int SyncIgnoreButton = 0, SyncIgnoreWritten = 1, SyncIgnoreComplete = 2, SyncIgnoreFailed = 3,
        ConflictMark = 4, ConflictTitle = 5, ConflictQuestion = 6, KeepMine = 7, KeepTheirs = 8, KeepBoth = 9, ConflictFailed = 10, ConflictUnknownSource = 11;

    /// <summary>
    /// ConflictMark begins with a space because it is worded to follow a name directly.
    /// ConflictUnknownSource is worded to fill {1} of ConflictQuestion: "theirs (from {1})" becomes
    /// "theirs (from another computer)". The Russian entry is in the case that its sentence needs
    /// there, so it does not work as a standalone label.
    /// </summary>
    static readonly LanguageTable conflictTexts = new(
        new[] { "Подготовить папку к синхронизации",
            "Записан {0}: добавлено строк {1}. Блокировка, журнал и временные файлы останутся на этом компьютере.",
            "{0} уже оставляет блокировку, журнал и временные файлы на этом компьютере.",
            "Не удалось записать {0}: {1}",
            " — две версии", "Две версии",
            "«{0}» изменили на двух компьютерах. Оставить мою версию (с этого компьютера), другую (с {1}) или обе?",
            "Мою", "Другую", "Обе", "Не удалось: {0}", "другого компьютера" },
        new[] { "Prepare the folder for sync",
            "Wrote {0}: {1} lines added. The lock, the log and temporary files stay on this computer.",
            "{0} already keeps the lock, the log and temporary files on this computer.",
            "{0} could not be written: {1}",
            " — two versions", "Two versions",
            "\"{0}\" was changed on two computers. Keep mine (this computer's), theirs (from {1}), or both?",
            "Mine", "Theirs", "Both", "That did not work: {0}", "another computer" },
        new[] { "准备同步文件夹",
            "已写入 {0}：添加了 {1} 行。锁文件、日志和临时文件将留在这台电脑上。",
            "{0} 已让锁文件、日志和临时文件留在这台电脑上。",
            "无法写入 {0}：{1}",
            " — 两个版本", "两个版本",
            "“{0}”在两台电脑上被修改。保留我的（这台电脑的）、对方的（来自 {1}），还是两个都保留？",
            "我的", "对方的", "两个都保留", "操作失败：{0}", "另一台电脑" }
    );

    public static string Conflicts(int id) => conflictTexts.Get(id);
    public static string Conflicts(int id, params object[] args) => conflictTexts.Format(id, args);
}
