namespace Desktop.Tests;

/// <summary>A test that plays the game in an X server of its own; skipped, saying why, where one cannot be had.</summary>
public sealed class PersonFactAttribute : FactAttribute
{
    public PersonFactAttribute()
    {
        if (XSession.Unavailable is { } reason)
        {
            Skip = reason;
        }
    }
}
