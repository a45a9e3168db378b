using Engine.Scenes;

namespace Grast.Systems;

#pragma warning disable IDE1006 // The record's fields keep the names the aiming modules use.

/// <summary>One aim request: the target to keep the rig on (none for no request), its priority and its mode.</summary>
public readonly record struct AimData(Transform? target, int priority, AutoAimMode mode)
{
    /// <summary>No request: no target, priority 0, turning towards.</summary>
    public static AimData Empty => new(null, 0, AutoAimMode.RotateTowards);
}

#pragma warning restore IDE1006
