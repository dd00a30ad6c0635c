namespace Kelvano.Text;

/// <summary>The texts of the diary's rows: the date of a workout and its volume.</summary>
public static partial class AppTexts
{
    public const int DiarySetsOne = 0, DiarySetsFew = 1, DiarySetsMany = 2, DiaryUnreadable = 3, DiaryWeekdays = 4, DiaryMonths = 5, DiaryDate = 6;

    // the weekdays from Sunday and the months from January, comma-separated; the date's {0} weekday, {1} day, {2} month name, {3} month number, {4} year
    static readonly LanguageTable diaryTexts = new(
        new[] { "{0} подход", "{0} подхода", "{0} подходов", "файл не читается", "вс,пн,вт,ср,чт,пт,сб",
            "янв.,февр.,мар.,апр.,мая,июн.,июл.,авг.,сент.,окт.,нояб.,дек.", "{0}, {1} {2} {4}" },
        new[] { "{0} set", "{0} sets", "{0} sets", "the file cannot be read", "Sun,Mon,Tue,Wed,Thu,Fri,Sat",
            "Jan,Feb,Mar,Apr,May,Jun,Jul,Aug,Sep,Oct,Nov,Dec", "{0}, {1} {2} {4}" },
        new[] { "{0} 组", "{0} 组", "{0} 组", "文件无法读取", "周日,周一,周二,周三,周四,周五,周六",
            "1月,2月,3月,4月,5月,6月,7月,8月,9月,10月,11月,12月", "{4}年{3}月{1}日 {0}" }
    );

    public static string Diary(int id) => diaryTexts.Get(id);
}
