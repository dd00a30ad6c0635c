/*
 * Provides the notices and button labels for a workout or program file that changed or disappeared
 * during editing. Watch(id) picks the entry from watchTexts by the current language; deciding
 * which notice applies is left to the caller.
 */
namespace Kelvano.Text;

/// <summary>The line shown over a table whose file someone else changed or removed while the user was editing it.</summary>
public static partial class AppTexts
{
    /// <summary>
    /// Workout and program have separate notices, 0 and 1 for a newer version, 4 and 5 for a
    /// removed file, while the answers 2, 3 and 6 name neither and fit both.
    /// </summary>
    public const int WatchNewerWorkout = 0, WatchNewerProgram = 1, WatchKeepMine = 2, WatchTakeTheirs = 3, WatchWorkoutRemoved = 4, WatchProgramRemoved = 5, WatchCloseUnsaved = 6;

    /// <summary>
    /// The entries stand in id order, one to a line, so a new text goes at the same line of all
    /// three lists.
    /// </summary>
    static readonly LanguageTable watchTexts = new(
        new[]
        {
            "Пришла более новая версия этой тренировки.",
            "Пришла более новая версия этой программы.",
            "Оставить мою",
            "Взять новую",
            "Файл этой тренировки удалён извне.",
            "Файл этой программы удалён извне.",
            "Закрыть без сохранения",
        },
        new[]
        {
            "A newer version of this workout arrived.",
            "A newer version of this program arrived.",
            "Keep mine",
            "Take theirs",
            "This workout's file was removed elsewhere.",
            "This program's file was removed elsewhere.",
            "Close without saving",
        },
        new[]
        {
            "此训练有了更新的版本。",
            "此计划有了更新的版本。",
            "保留我的",
            "采用新版本",
            "此训练的文件已在别处被删除。",
            "此计划的文件已在别处被删除。",
            "不保存并关闭",
        }
    );

    public static string Watch(int id) => watchTexts.Get(id);
}
