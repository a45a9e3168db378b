namespace Game.Tests.UI.Binding.Showcase;

/// <summary>A test that needs a display; skipped, saying why, where none can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (ShowcaseShotTests.Unavailable() is { } reason)
        {
            Skip = reason;
        }
    }
}
