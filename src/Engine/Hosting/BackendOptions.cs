namespace Engine.Hosting;

/// <summary>How the backend opens its window.</summary>
public sealed record BackendOptions
{
    public string Title { get; init; } = "QOLT";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Open the window hidden (tests that only need pixels).</summary>
    public bool Hidden { get; init; }

    public bool Resizable { get; init; } = true;
}
