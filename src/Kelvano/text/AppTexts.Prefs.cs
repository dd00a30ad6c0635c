/*
 * Turns a failed save of the settings into a sentence for the user. PrefsNotSavedBecause lets
 * SaveFailure.Classify judge the exception and the path, maps the resulting kind to one of the ids
 * here, and reads that text through PrefsText in the current language. Kinds without a text of
 * their own, such as a name that is too long, fall back to PrefsNotSaved.
 */
namespace Kelvano.Text;

/// <summary>What the app says when a setting cannot be saved, by its cause, in the three languages.</summary>
public static partial class AppTexts
{
    /// <summary>
    /// These count from 0 separately from the ids of the other tables: PrefsNoSpace is 0 here while
    /// SaveNoSpace is 2 in the main table, so an id passed to the wrong reader compiles and shows
    /// an unrelated text.
    /// </summary>
    public const int PrefsNoSpace = 0, PrefsNoPermission = 1, PrefsFolderInTheWay = 2, PrefsNotSaved = 3;

    /// <summary>
    /// The file names preferences.xml and kelvano.log are written out in the texts of all three
    /// languages, so renaming either file means editing them here too.
    /// </summary>
    static readonly LanguageTable prefsTexts = new(
        new[] { "Не удалось сохранить настройки: на диске нет места. Изменение действует до закрытия Kelvano.",
            "Не удалось сохранить настройки: нет прав на запись в папку настроек (или она только для чтения). Изменение действует до закрытия Kelvano.",
            "Не удалось сохранить настройки: на месте файла preferences.xml находится папка. Изменение действует до закрытия Kelvano.",
            "Не удалось сохранить настройки. Изменение действует до закрытия Kelvano; причина записана в kelvano.log." },
        new[] { "The settings could not be saved: the disk is full. The change holds until Kelvano closes.",
            "The settings could not be saved: the settings folder cannot be written (no permission, or it is read-only). The change holds until Kelvano closes.",
            "The settings could not be saved: a folder stands in the place of preferences.xml. The change holds until Kelvano closes.",
            "The settings could not be saved. The change holds until Kelvano closes; the reason is in kelvano.log." },
        new[] { "无法保存设置：磁盘已满。此更改在关闭 Kelvano 之前有效。",
            "无法保存设置：没有写入设置文件夹的权限（或该文件夹为只读）。此更改在关闭 Kelvano 之前有效。",
            "无法保存设置：preferences.xml 的位置上有一个文件夹。此更改在关闭 Kelvano 之前有效。",
            "无法保存设置。此更改在关闭 Kelvano 之前有效；原因已记录在 kelvano.log 中。" }
    );

    /// <summary>
    /// An id outside 0 to 3 throws IndexOutOfRangeException; there is no fallback text as there is
    /// for an unknown language.
    /// </summary>
    public static string PrefsText(int id) => prefsTexts.Get(id);

    /// <summary>The message of a settings save that failed with <paramref name="e"/>, naming its cause where it is known.</summary>
    public static string PrefsNotSavedBecause(Exception e, string path) => PrefsText(SaveFailure.Classify(e, path) switch
    {
        SaveFailureKind.NoSpace => PrefsNoSpace,
        SaveFailureKind.NoPermission => PrefsNoPermission,
        SaveFailureKind.FolderInTheWay => PrefsFolderInTheWay,
        _ => PrefsNotSaved,
    });
}
