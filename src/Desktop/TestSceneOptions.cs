namespace Desktop;

/// <summary>
/// What a test scene with a location does once it is loaded: <see cref="Storm"/> starts its weather, <see cref="Lighting"/>
/// names the lighting preset to switch to; <see cref="Seed"/> is the run's seed, when one was given.
/// </summary>
public sealed record TestSceneOptions
{
    public bool Storm { get; init; }

    public string? Lighting { get; init; }

    public int? Seed { get; init; }
}
