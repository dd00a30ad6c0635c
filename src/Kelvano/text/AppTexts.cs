namespace Kelvano;

/// <summary>
/// The few messages of the desktop app that the text tables do not hold: a save that failed and a
/// name that cannot be used. They follow the current language like the tables.
/// </summary>
public static class AppTexts
{
    public const int SaveFailed = 0, NameRefused = 1;

    static readonly string[][] texts =
    {
        new[] { "Не удалось сохранить файл. Проверьте свободное место на диске и попробуйте ещё раз.", "Это имя использовать нельзя. Введите другое имя." },
        new[] { "The file could not be saved. Check the free disk space and try again.", "This name cannot be used. Enter another name." },
        new[] { "无法保存文件。请检查磁盘剩余空间后重试。", "不能使用这个名称。请输入其他名称。" },
    };

    public static string Get(int id) => texts[(uint)Global.Language <= 2 ? Global.Language : 1][id];
}
