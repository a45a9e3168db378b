using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// The base of the constraints a <see cref="RigLayer"/> holds: bound once by <see cref="RigBuilder.Build"/>, applied
/// each frame after the animators with the layer's weight times <see cref="Weight"/>. Main thread.
/// </summary>
public abstract class RigConstraint : ScriptComponent
{
    private float weight = 1f;

    /// <summary>How much the constraint takes effect, 0 to 1, before the layer's weight.</summary>
    public float Weight
    {
        get => weight;
        set => weight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : weight;
    }

    /// <summary>Looks up the bones the constraint moves through <paramref name="builder"/>; false when it lacks some.</summary>
    internal abstract bool Bind(RigBuilder builder);

    /// <summary>Moves the bound bones, blended from their animated rotations by <paramref name="weight"/> (above 0).</summary>
    internal abstract void Apply(float weight);
}
