using System.Numerics;

namespace Grast.Systems;

/// <summary>A simulated device: its screen in pixels, and its notch insets (horizontal, used in landscape; vertical, used in portrait) in pixels of that screen.</summary>
public sealed record NotchModel(Vector2 ScreenSize, Vector2 NotchSize);
