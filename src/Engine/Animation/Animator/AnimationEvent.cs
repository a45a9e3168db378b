namespace Engine.Animation;

/// <summary>
/// A named moment of a <see cref="ProceduralClip"/>, sent to the <see cref="IAnimationEventReceiver"/> components of
/// an animator's object when the animator's time crosses it. Immutable; one instance serves every animator playing
/// the clip.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string name, string? stringParameter, float floatParameter, int intParameter)
    {
        Time = time;
        Name = name;
        StringParameter = stringParameter;
        FloatParameter = floatParameter;
        IntParameter = intParameter;
    }

    /// <summary>Seconds from the clip's start, within [0, length].</summary>
    public float Time { get; }

    /// <summary>What the receivers look the event up by.</summary>
    public string Name { get; }

    /// <summary>The optional text argument, or null.</summary>
    public string? StringParameter { get; }

    /// <summary>The optional number argument (0 when none was given).</summary>
    public float FloatParameter { get; }

    /// <summary>The optional integer argument (0 when none was given).</summary>
    public int IntParameter { get; }

    public override string ToString() => $"{Name}@{Time}";
}
