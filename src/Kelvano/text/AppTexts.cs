namespace Kelvano.Text;

/// <summary>
/// The few messages of the desktop app that the text tables do not hold: a save that failed and a
/// name that cannot be used. They follow the current language like the tables.
/// </summary>
public static partial class AppTexts
{
    public const int SaveFailed = 0, NameRefused = 1, SaveNoSpace = 2, SaveNoPermission = 3, SaveNameTooLong = 4, SaveFolderInTheWay = 5,
        ListRecovered = 6, RecoveredMark = 7, DeleteFailed = 8, NameTooLong = 9, NameStartsWithDot = 10;

    static readonly LanguageTable texts = new(
        new[] { "Не удалось сохранить файл. Проверьте свободное место на диске и попробуйте ещё раз.", "Это имя использовать нельзя. Введите другое имя.",
            "Не удалось сохранить файл: на диске нет места. Освободите место и попробуйте ещё раз.",
            "Не удалось сохранить файл: нет прав на запись в папку данных (или она только для чтения).",
            "Не удалось сохранить файл: имя слишком длинное для файловой системы. Введите более короткое имя.",
            "Не удалось сохранить файл: на его месте находится папка. Переименуйте или удалите её.",
            "Список программ был повреждён. Всё, что удалось прочитать, восстановлено; повреждённый файл сохранён рядом.", " (восстановлено)",
            "Не удалось удалить: ничего не изменено.", "Это имя слишком длинное. Введите более короткое имя.", "Имя не может начинаться с точки. Введите другое имя." },
        new[] { "The file could not be saved. Check the free disk space and try again.", "This name cannot be used. Enter another name.",
            "The file could not be saved: the disk is full. Free some space and try again.",
            "The file could not be saved: the data folder cannot be written (no permission, or it is read-only).",
            "The file could not be saved: the name is too long for the file system. Enter a shorter name.",
            "The file could not be saved: a folder stands in its place. Rename or remove that folder.",
            "The list of programs was damaged. Everything that could be read has been recovered; the damaged file is kept beside it.", " (recovered)",
            "Could not delete: nothing was changed.", "This name is too long. Enter a shorter name.", "A name cannot start with a dot. Enter another name." },
        new[] { "无法保存文件。请检查磁盘剩余空间后重试。", "不能使用这个名称。请输入其他名称。",
            "无法保存文件：磁盘已满。请释放空间后重试。",
            "无法保存文件：没有写入数据文件夹的权限（或该文件夹为只读）。",
            "无法保存文件：名称对文件系统来说太长。请输入较短的名称。",
            "无法保存文件：该位置已有一个同名文件夹。请重命名或删除该文件夹。",
            "程序列表已损坏。能读取的内容均已恢复；损坏的文件保留在旁边。", "（已恢复）",
            "无法删除：未做任何更改。", "这个名称太长。请输入较短的名称。", "名称不能以点开头。请输入其他名称。" }
    );

    /// <summary>The message of a failed save that names its cause, where the cause is known.</summary>
    public static string SaveFailedBecause(Kelvano.Engine.Hosting.SaveFailureKind kind) => ListFailure(kind) ?? Get(kind switch
    {
        Kelvano.Engine.Hosting.SaveFailureKind.NoSpace => SaveNoSpace,
        Kelvano.Engine.Hosting.SaveFailureKind.NoPermission => SaveNoPermission,
        Kelvano.Engine.Hosting.SaveFailureKind.NameTooLong => SaveNameTooLong,
        Kelvano.Engine.Hosting.SaveFailureKind.FolderInTheWay => SaveFolderInTheWay,
        _ => SaveFailed,
    });

    /// <summary>The message of a save of <paramref name="path"/> that failed with <paramref name="e"/>: the one line every save popup shows.</summary>
    public static string SaveFailedFor(Exception e, string path) => SaveFailedBecause(Kelvano.Engine.Hosting.SaveFailure.Classify(e, path));

    public static string Get(int id) => texts.Get(id);
}
