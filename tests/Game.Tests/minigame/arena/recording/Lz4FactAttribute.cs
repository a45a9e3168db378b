namespace Game.Tests.Minigame.Arena.Recording;

/// <summary>A test that runs the lz4 command-line tool; skipped, saying so, where it is not installed.</summary>
public sealed class Lz4FactAttribute : FactAttribute
{
    public Lz4FactAttribute()
    {
        if (Lz4Tool.Path is null)
        {
            Skip = "the lz4 tool is not installed (the CI script installs it)";
        }
    }
}
