namespace Engine.Animation;

/// <summary>A float a <see cref="PoseWriter"/> animates by name: where it is written, and its rest value.</summary>
internal sealed class FloatBinding(Action<float> setter, Func<float>? getter, float fallback)
{
    public Action<float> Setter { get; } = setter;

    /// <summary>The value the float rests at when no state writes it: read from the getter when there is one.</summary>
    public float ReadDefault() => getter is null ? fallback : getter();
}
