using PXM.Timer;

namespace Game.Tests.Core.Timer;

public class TimeToTextConverterTests
{
    private static readonly DefaultTimeToTextConverter TwoUnits = new(new Symbols(), useTwoDigits: true);
    private static readonly DefaultTimeToTextConverter OneUnit = new(new Symbols(), useTwoDigits: false);
    private static readonly NoSecondsDisplayTimeToTextConverter NoSeconds = new(new Symbols());

    /// <summary>
    /// One unit rounds 61 s up to 2min, but 3630 s stays 1h: from an hour on, odd seconds are
    /// dropped first, and only 3660 s gives 2h. A month is 30 days (2592000 s), a year 365.
    /// </summary>
    [Theory]
    [InlineData(0f, "0s", "0s", "0min")]
    [InlineData(0.4f, "1s", "1s", "1min")]
    [InlineData(1f, "1s", "1min", "1min")]
    [InlineData(1.5f, "1s", "1min", "1min")]
    [InlineData(45f, "45s", "1min", "1min")]
    [InlineData(60f, "1min", "1min", "1min")]
    [InlineData(61f, "1min 1s", "2min", "2min")]
    [InlineData(90f, "1min 30s", "2min", "2min")]
    [InlineData(3599f, "59min 59s", "60min", "60min")]
    [InlineData(3600f, "1h", "1h", "1h")]
    [InlineData(3630f, "1h", "1h", "1h")]
    [InlineData(3660f, "1h 1min", "2h", "1h 1min")]
    [InlineData(5400f, "1h 30min", "2h", "1h 30min")]
    [InlineData(5459f, "1h 30min", "2h", "1h 30min")]
    [InlineData(90000f, "1d 1h", "2d", "1d 1h")]
    [InlineData(2592000f, "1mth", "1mth", "1mth")]
    [InlineData(31536000f, "1y", "1y", "1y")]
    [InlineData(34128000f, "1y 1mth", "2y", "1y 1mth")]
    [InlineData(-90f, "-1min 30s", "-2min", "-2min")]
    public void ConvertsSecondsToText(float seconds, string twoUnits, string oneUnit, string noSeconds)
    {
        Assert.Equal(twoUnits, TwoUnits.Convert(seconds));
        Assert.Equal(oneUnit, OneUnit.Convert(seconds));
        Assert.Equal(noSeconds, NoSeconds.Convert(seconds));
    }

    [Theory]
    [InlineData(89.25f, 0.25f, 29.25f)]
    [InlineData(90f, 0f, 30f)]
    [InlineData(45f, 0f, 45f)]
    [InlineData(3630f, 30f, 30f)]
    [InlineData(5400.5f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.4f, 0.4f, 0.4f)]
    [InlineData(-89.25f, 0.25f, 29.25f)]
    public void TellsTheTimeToTheNextTextChange(float seconds, float byDefault, float byNoSeconds)
    {
        Assert.Equal(byDefault, TwoUnits.GetTimeToNextTextChange(seconds), 4);
        Assert.Equal(byDefault, OneUnit.GetTimeToNextTextChange(seconds), 4);
        Assert.Equal(byNoSeconds, NoSeconds.GetTimeToNextTextChange(seconds), 4);
    }

    private sealed class Symbols : DefaultTimeToTextConverter.ITranslationSource
    {
        public string Year => "y";

        public string Month => "mth";

        public string Day => "d";

        public string Hour => "h";

        public string Minute => "min";

        public string Second => "s";
    }
}
