using System.Globalization;
using Kelvano.Text;

namespace Kelvano.Nutrition;

/// <summary>
/// Why the calculator refuses a field, and what it takes, in the current language and units. The
/// texts use only characters the text tables already use, so every font the app loads can draw them.
/// </summary>
public static class CalorificMessages
{
    const int AgeEmpty = 0, AgeNotANumberId = 1, AgeNotWhole = 2, AgeOutOfRange = 3, MeasureNotANumber = 4,
        WeightEmpty = 5, WeightOutOfRange = 6, HightEmpty = 7, HightOutOfRange = 8;

    // {0} and {1} the bounds, {2} the unit, {3} what the height is measured in, {4} an example
    static readonly string[][] texts =
    {
        new[] { "Введите возраст: от {0} до {1} лет.", "Введите возраст целым числом лет, например 30.",
            "Возраст указывается в целых годах, без дробной части, например 30.", "Возраст должен быть от {0} до {1} лет.",
            "Это не число. Введите цифры с точкой или запятой, например {4}.",
            "Введите вес: от {0} до {1} {2}.", "Вес должен быть от {0} до {1} {2}.",
            "Введите рост в {3}: от {0} до {1} {2}.", "Рост указывается в {3}: от {0} до {1} {2}, например {4}." },
        new[] { "Enter the age: {0} to {1} years.", "Enter the age in whole years, for example 30.",
            "The age is counted in whole years, without a fraction, for example 30.", "The age must be from {0} to {1} years.",
            "This is not a number. Type digits with a point or a comma, for example {4}.",
            "Enter the weight: {0} to {1} {2}.", "The weight must be from {0} to {1} {2}.",
            "Enter the height in {3}: {0} to {1} {2}.", "The height is taken in {3}: from {0} to {1} {2}, for example {4}." },
        new[] { "请输入年龄：{0} 至 {1} 岁。", "请输入整数年龄，例如 30。",
            "年龄按整数岁计算，不要输入小数，例如 30。", "年龄必须在 {0} 至 {1} 岁之间。",
            "这不是数字。请输入数字，例如 {4}。",
            "请输入体重：{0} 至 {1} {2}。", "体重必须在 {0} 至 {1} {2}之间。",
            "请以{3}输入身高：{0} 至 {1} {2}。", "身高以{3}计：{0} 至 {1} {2}，例如 {4}。" },
    };

    // per language: kg, lb, cm, ft, the height measured in centimetres, in decimal feet; the decimal separator
    static readonly string[][] units =
    {
        new[] { "кг", "фнт", "см", "фт", "сантиметрах", "футах с десятичной дробью", "," },
        new[] { "kg", "lb", "cm", "ft", "centimetres", "feet with a decimal fraction", "." },
        new[] { "公斤", "磅", "厘米", "英尺", "厘米", "英尺（小数）", "." },
    };

    /// <summary>
    /// The message for a field's state in the current language and the given units, or the empty text
    /// when there is nothing to say. An empty field is explained only when <paramref name="askIfEmpty"/>
    /// (the form was sent), not while the user is still typing.
    /// </summary>
    public static string For(FieldState state, CalorificField field, int units, bool askIfEmpty = true) =>
        state == FieldState.Empty && !askIfEmpty ? "" : For(Lang, state, field, units);

    /// <summary>Every message in every language and both unit systems (the characters the fonts must hold).</summary>
    public static IEnumerable<string> All =>
        from lang in Enumerable.Range(0, texts.Length)
        from f in Enum.GetValues<CalorificField>()
        from state in Enum.GetValues<FieldState>()
        from u in new[] { 0, 1 }
        let m = For(lang, state, f, u)
        where m != ""
        select m;

    static string For(int lang, FieldState state, CalorificField field, int unitSystem)
    {
        bool imperial = unitSystem == 1;
        int id = (state, field) switch
        {
            (FieldState.Empty, CalorificField.Age) => AgeEmpty,
            (FieldState.NotANumber, CalorificField.Age) => AgeNotANumberId,
            (FieldState.NotWhole, CalorificField.Age) => AgeNotWhole,
            (FieldState.OutOfRange, CalorificField.Age) => AgeOutOfRange,
            (FieldState.NotANumber or FieldState.NotWhole, _) => MeasureNotANumber,
            (FieldState.Empty, CalorificField.Weight) => WeightEmpty,
            (FieldState.OutOfRange, CalorificField.Weight) => WeightOutOfRange,
            (FieldState.Empty, CalorificField.Hight) => HightEmpty,
            (FieldState.OutOfRange, CalorificField.Hight) => HightOutOfRange,
            _ => -1,
        };
        if (id < 0) return "";
        var u = units[lang];
        string N(float v) => v.ToString(CultureInfo.InvariantCulture).Replace(".", u[6]);
        var (min, max) = CalorificRanges.For(field, unitSystem);
        string unit = field switch
        {
            CalorificField.Weight => u[imperial ? 1 : 0],
            CalorificField.Hight => u[imperial ? 3 : 2],
            _ => "",
        };
        string example = (field, id == MeasureNotANumber, imperial) switch
        {
            (CalorificField.Weight, _, false) => "72.5",
            (CalorificField.Weight, _, true) => "160.5",
            (CalorificField.Hight, true, false) => "180.5",
            (CalorificField.Hight, false, false) => "180",
            _ => "5.9",
        };
        return string.Format(CultureInfo.InvariantCulture, texts[lang][id], N(min), N(max), unit, u[imperial ? 5 : 4], example.Replace(".", u[6]));
    }

    static int Lang => LanguageTable.Current;
}
