namespace PXM.Rendering.Quality;

/// <summary>The game's graphics quality level; lower numbers are better quality, <see cref="Undefined"/> means none set yet.</summary>
public enum QualityLevel
{
    Undefined = 0,
    Ultra = 1,
    Medium = 10,
    Low = 20,
}
