namespace PXM.Timer;

/// <summary>Turns a number of seconds into short count-down text, and tells how long that text stays the same.</summary>
public interface ITimeToTextConverter
{
    /// <summary>The text for <paramref name="time"/> seconds.</summary>
    string Convert(float time);

    /// <summary>Seconds until the text of a time counting down from <paramref name="time"/> changes.</summary>
    float GetTimeToNextTextChange(float time);
}
