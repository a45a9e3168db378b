namespace Desktop.Tests;

/// <summary>A test that runs the desktop program with a display; skipped, saying why, where no display can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DesktopRunner.Unavailable is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>A table of cases that runs the desktop program with a display; skipped, saying why, where no display can be had.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (DesktopRunner.Unavailable is { } reason)
        {
            Skip = reason;
        }
    }
}
