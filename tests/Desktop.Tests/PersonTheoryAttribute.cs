namespace Desktop.Tests;

/// <summary>A table of cases that each play the game in an X server of their own; skipped, saying why, where one cannot be had.</summary>
public sealed class PersonTheoryAttribute : TheoryAttribute
{
    public PersonTheoryAttribute()
    {
        if (XSession.Unavailable is { } reason)
        {
            Skip = reason;
        }
    }
}
