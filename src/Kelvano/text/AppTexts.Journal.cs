namespace Kelvano.Text;

/// <summary>
/// The journal's messages about its files and the desktop: a list that cannot take a workout, a deletion
/// that failed and why, a recovered list of workouts, a data folder that cannot be written, and reminders
/// the desktop cannot show.
/// </summary>
public static partial class AppTexts
{
    public const int JournalListDamaged = 0, JournalListMissing = 1, WorkoutListRecovered = 2, DataFolderReadOnly = 3,
        RemindersUnavailable = 4, DeleteNoSpace = 5, DeleteNoPermission = 6, DeleteListDamaged = 7;

    static readonly LanguageTable journalTexts = new(
        new[] { "Не удалось сохранить файл: список, в который он вносится, повреждён и не читается. Список оставлен без изменений.",
            "Не удалось сохранить файл: списка, в который он вносится, нет. Откройте программу в дневнике заново и попробуйте ещё раз.",
            "Список тренировок этой программы был повреждён. Всё, что удалось прочитать, восстановлено; повреждённый файл сохранён рядом.",
            "Папка данных только для чтения: сохранённое можно смотреть, но ничего сохранить не получится.",
            "Напоминания недоступны: пока окно свёрнуто, их не будет.",
            "Не удалось удалить: на диске нет места, чтобы записать список. Ничего не изменено.",
            "Не удалось удалить: нет прав на запись в папку данных (или она только для чтения). Ничего не изменено.",
            "Не удалось удалить: список тренировок повреждён. Ничего не изменено." },
        new[] { "The file could not be saved: the list it is entered in is damaged and cannot be read. The list is left as it is.",
            "The file could not be saved: the list it is entered in is missing. Open the program in the diary again and try again.",
            "The list of this program's workouts was damaged. Everything that could be read has been recovered; the damaged file is kept beside it.",
            "The data folder is read-only: what is stored can be viewed, but nothing can be saved.",
            "Desktop reminders unavailable: none while the window is away.",
            "Could not delete: the disk is too full to write the list. Nothing was changed.",
            "Could not delete: the data folder cannot be written (no permission, or it is read-only). Nothing was changed.",
            "Could not delete: the list of workouts is damaged. Nothing was changed." },
        new[] { "无法保存文件：要登记该文件的列表已损坏，无法读取。列表保持原样。",
            "无法保存文件：要登记该文件的列表不存在。请在训练日志中重新打开该计划后重试。",
            "该计划的训练列表已损坏。能读取的内容均已恢复；损坏的文件保留在旁边。",
            "数据文件夹为只读：可以查看已保存的内容，但无法保存任何内容。",
            "桌面提醒不可用：窗口不在前台时不会提醒。",
            "无法删除：磁盘已满，无法写入列表。未做任何更改。",
            "无法删除：没有写入数据文件夹的权限（或该文件夹为只读）。未做任何更改。",
            "无法删除：训练列表已损坏。未做任何更改。" }
    );

    /// <summary>A journal message in the current language.</summary>
    public static string Journal(int id) => journalTexts.Get(id);

    /// <summary>The message of a save that failed on the list its file is entered in; null for the other causes.</summary>
    static string? ListFailure(Kelvano.Engine.Hosting.SaveFailureKind kind) => kind switch
    {
        Kelvano.Engine.Hosting.SaveFailureKind.ListDamaged => Journal(JournalListDamaged),
        Kelvano.Engine.Hosting.SaveFailureKind.ListMissing => Journal(JournalListMissing),
        _ => null,
    };

    /// <summary>What the user is told of a deletion that failed with the given cause; nothing was changed.</summary>
    public static string DeleteFailedBecause(Kelvano.Engine.Hosting.SaveFailureKind kind) => kind switch
    {
        Kelvano.Engine.Hosting.SaveFailureKind.NoSpace => Journal(DeleteNoSpace),
        Kelvano.Engine.Hosting.SaveFailureKind.NoPermission => Journal(DeleteNoPermission),
        Kelvano.Engine.Hosting.SaveFailureKind.ListDamaged => Journal(DeleteListDamaged),
        _ => Get(DeleteFailed),
    };
}
