namespace Engine.Animation;

/// <summary>How a transition condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set (a transition taken on it consumes the trigger).</summary>
    If = 0,

    /// <summary>A bool is false, or a trigger is not set.</summary>
    IfNot = 1,

    /// <summary>A float or int is greater than the threshold.</summary>
    Greater = 2,

    /// <summary>A float or int is less than the threshold.</summary>
    Less = 3,

    /// <summary>An int equals the threshold.</summary>
    Equals = 4,

    /// <summary>An int differs from the threshold.</summary>
    NotEqual = 5,
}
