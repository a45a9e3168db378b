namespace Grast.Systems;

/// <summary>The window layers, each with its own window stack and task loop.</summary>
public enum WindowLayer
{
    /// <summary>Ordinary windows.</summary>
    Default = 0,

    /// <summary>Error pop-ups and other windows that must show over everything ordinary.</summary>
    Critical = 1,

    /// <summary>Ordinary pop-ups.</summary>
    Popup = 2,
}
