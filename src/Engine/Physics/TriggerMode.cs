namespace Engine.Physics;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum TriggerMode
{
    /// <summary>Follows <see cref="Physics.QueriesHitTriggers"/> (true by default).</summary>
    Default = 0,

    /// <summary>Triggers are not seen.</summary>
    Ignore = 1,

    /// <summary>Triggers are seen like solid colliders.</summary>
    Collide = 2,
}
