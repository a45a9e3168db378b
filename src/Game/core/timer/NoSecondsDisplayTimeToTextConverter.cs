/*
 * Formats a number of seconds as short text down to whole minutes and works out when that text
 * will next change. TimeTextPeriods does the splitting over the period list declared here, while
 * times under a minute are handled before it is called. Unit symbols come from the translation
 * source.
 */
namespace PXM.Timer;

/// <summary>
/// Count-down text without seconds: below an hour the minutes are rounded up ("60min" for 3599 seconds); above it
/// two units are shown with the second one rounded down ("1h 30min"). Negative times read as their opposite with
/// "-" in front. Frame thread only.
/// </summary>
public class NoSecondsDisplayTimeToTextConverter : ITimeToTextConverter
{
#pragma warning disable IDE1006 // Period names as the time texts define them.
    private const int YEAR = 31536000;
    /// <summary>
    /// A month is 30 days and a year 365, so 364 days read as 12 months and 4 days.
    /// </summary>
    private const int MONTH = 2592000;
    private const int DAY = 86400;
    private const int HOUR = 3600;
    private const int MINUTE = 60;

    /// <summary>
    /// Longest first, as Split searches from the front. GetPeriodSymbol relies on the same order.
    /// </summary>
    private static readonly int[] PERIODS_IN_ORDER = [YEAR, MONTH, DAY, HOUR, MINUTE];
#pragma warning restore IDE1006

    private readonly DefaultTimeToTextConverter.ITranslationSource translationSource;

    public NoSecondsDisplayTimeToTextConverter(DefaultTimeToTextConverter.ITranslationSource translationSource) =>
        this.translationSource = translationSource;

    public string Convert(float time)
    {
        if (time < 0)
        {
            return "-" + Convert(-time);
        }

        if (time == 0)
        {
            return "0" + translationSource.Minute;
        }

        // Split expects at least one minute, so shorter times are answered here.
        if (time < MINUTE)
        {
            return "1" + translationSource.Minute;
        }

        var (i, a, _, b) = TimeTextPeriods.Split(PERIODS_IN_ORDER, time);
        if (i == PERIODS_IN_ORDER.Length - 1)
        {
            // Rounds up from the full time, as a is rounded down: 90 seconds give 2 where a is 1.
            return string.Format("{0}{1}", TimeTextPeriods.Number((int)MathF.Ceiling(time / MINUTE)), translationSource.Minute);
        }

        // Also taken with a small rest: 7230 seconds show just 2 hours.
        if (b == 0)
        {
            return string.Format("{0}{1}", TimeTextPeriods.Number(a), GetPeriodSymbol(i));
        }

        return string.Format("{0}{1} {2}{3}", TimeTextPeriods.Number(a), GetPeriodSymbol(i), TimeTextPeriods.Number(b), GetPeriodSymbol(i + 1));
    }

    public float GetTimeToNextTextChange(float time)
    {
        var t = time < 0 ? -time : time;
        if (t == 0)
        {
            return 0;
        }

        if (t < MINUTE)
        {
            // The text stays at one minute until zero.
            return t;
        }

        // For 5430 seconds, shown as 1 hour 30 minutes, this gives 30.
        return TimeTextPeriods.TimeToNextChange(PERIODS_IN_ORDER, t);
    }

    private string GetPeriodSymbol(int index) => index switch
    {
        0 => translationSource.Year,
        1 => translationSource.Month,
        2 => translationSource.Day,
        3 => translationSource.Hour,
        4 => translationSource.Minute,
        _ => throw new ArgumentException(string.Format("Wrong period: {0}", index)),
    };
}
