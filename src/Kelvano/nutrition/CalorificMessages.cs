namespace Kelvano;

/// <summary>
/// Why the calculator refuses a field, in the current language. The texts use only characters the
/// text tables already use, so every font the app loads can draw them.
/// </summary>
public static class CalorificMessages
{
    static readonly string[][] texts =
    {
        new[] { "Введите возраст целым числом лет, например 30.", "Это не число. Введите цифры с точкой или запятой, например 72,5." },
        new[] { "Enter the age in whole years, for example 30.", "This is not a number. Type digits with a point or a comma, for example 72.5." },
        new[] { "请输入整数年龄，例如 30。", "这不是数字。请输入数字，例如 72.5 或 72,5。" },
    };

    /// <summary>The message for an age field whose text is not a whole number.</summary>
    public static string AgeNotANumber => texts[Lang][0];

    /// <summary>The message for a weight or height field whose text is not a number.</summary>
    public static string MeasureNotANumber => texts[Lang][1];

    /// <summary>The message for a field's state, or the empty text when there is nothing to say.</summary>
    public static string For(FieldState state, bool age) => state == FieldState.NotANumber ? (age ? AgeNotANumber : MeasureNotANumber) : "";

    public static IEnumerable<string> All => texts.SelectMany(t => t);

    static int Lang => (uint)Global.Language <= 2 ? Global.Language : 1;
}
