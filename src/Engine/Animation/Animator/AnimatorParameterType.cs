namespace Engine.Animation;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorParameterType
{
    /// <summary>A 32-bit float, set with <see cref="Animator.SetFloat(string, float)"/>.</summary>
    Float = 0,

    /// <summary>A 32-bit integer, set with <see cref="Animator.SetInteger(string, int)"/>.</summary>
    Int = 1,

    /// <summary>A flag that keeps its value, set with <see cref="Animator.SetBool(string, bool)"/>.</summary>
    Bool = 2,

    /// <summary>A flag that stays set until a transition consumes it or <see cref="Animator.ResetTrigger(string)"/> clears it.</summary>
    Trigger = 3,
}
