using Engine.Scenes;

namespace Project.Settings;

/// <summary>The camera of one minigame phase. Plain data.</summary>
public sealed class CameraSettings
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
    public LayerMask cullingMask;
#pragma warning restore SA1401, CA1051, IDE1006
}
