namespace Kelvano.Text;

/// <summary>What the app says of a damaged list it could not put right.</summary>
public static partial class AppTexts
{
    public const int ListNotRecovered = 0;

    static readonly LanguageTable listTexts = new(
        new[] { "Список программ повреждён, и его не удалось переместить: папка данных не даёт изменить файл. Список оставлен как есть; программы показаны по их файлам. Сохранить новую программу не получится, пока файл нельзя изменить." },
        new[] { "The list of programs is damaged and could not be moved aside: the data folder does not let the file be changed. The list is left as it is; the programs are shown from their files. New saves will fail until the file can be changed." },
        new[] { "程序列表已损坏，且无法移到一旁：数据文件夹不允许更改该文件。列表保持原样；程序按其文件显示。在该文件可以更改之前，新的保存将会失败。" }
    );

    /// <summary>A text about the app's lists in the current language.</summary>
    public static string Lists(int id) => listTexts.Get(id);
}
