namespace Desktop;

/// <summary>What a test scene with a location does once it is loaded: <see cref="Storm"/> starts its weather, <see cref="Lighting"/> names the lighting preset to switch to.</summary>
public sealed record TestSceneOptions
{
    public bool Storm { get; init; }

    public string? Lighting { get; init; }
}
