namespace PXM.Timer;

/// <summary>
/// Count-down text with up to two units ("2d 5h", "45s"), or with one unit rounded up to the next whole unit when
/// <c>useTwoDigits</c> is false ("3d"). Unit symbols are read from the translation source each time they are needed.
/// Negative times read as their opposite with "-" in front. Frame thread only.
/// </summary>
public class DefaultTimeToTextConverter : ITimeToTextConverter
{
#pragma warning disable IDE1006 // Period names as the time texts define them.
    private const int YEAR = 31536000;
    private const int MONTH = 2592000;
    private const int DAY = 86400;
    private const int HOUR = 3600;
    private const int MINUTE = 60;
    private const int SECOND = 1;

    private static readonly int[] PERIODS_IN_ORDER = [YEAR, MONTH, DAY, HOUR, MINUTE, SECOND];
#pragma warning restore IDE1006

    private readonly ITranslationSource translationSource;
    private readonly bool useTwoDigits;

    public DefaultTimeToTextConverter(ITranslationSource translationSource, bool useTwoDigits)
    {
        this.translationSource = translationSource;
        this.useTwoDigits = useTwoDigits;
    }

    /// <summary>The symbols written after a number of each unit.</summary>
    public interface ITranslationSource
    {
        string Year { get; }

        string Month { get; }

        string Day { get; }

        string Hour { get; }

        string Minute { get; }

        string Second { get; }
    }

    public string Convert(float time)
    {
        if (time < 0)
        {
            return "-" + Convert(-time);
        }

        if (time == 0)
        {
            return "0" + translationSource.Second;
        }

        if (time < 1)
        {
            return "1" + translationSource.Second;
        }

        var (i, a, _, b) = TimeTextPeriods.Split(PERIODS_IN_ORDER, time);
        if (!useTwoDigits)
        {
            // From one second (exactly one included) up to a minute, the time rounds up to one minute.
            if (time < MINUTE)
            {
                return "1" + translationSource.Minute;
            }

            if (b > 0)
            {
                return string.Format("{0}{1}", TimeTextPeriods.Number(a + 1), GetPeriodSymbol(i));
            }
        }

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

        if (t < SECOND)
        {
            return t;
        }

        return TimeTextPeriods.TimeToNextChange(PERIODS_IN_ORDER, t);
    }

    private string GetPeriodSymbol(int index) => index switch
    {
        0 => translationSource.Year,
        1 => translationSource.Month,
        2 => translationSource.Day,
        3 => translationSource.Hour,
        4 => translationSource.Minute,
        5 => translationSource.Second,
        _ => throw new ArgumentException(string.Format("Wrong period: {0}", index)),
    };
}
