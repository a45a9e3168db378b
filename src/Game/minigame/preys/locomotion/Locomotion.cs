using Engine.Assets;

namespace Grast.Controllers;

/// <summary>A settings asset that says how far a prey moves in a frame and at which height. Main thread.</summary>
public abstract class Locomotion : DataAsset
{
    /// <summary>Whether the prey never moves from its spot (it only turns).</summary>
    public virtual bool IsStatic => false;

    /// <summary>The distance <paramref name="prey"/> moves this frame.</summary>
    public abstract float Move(PreyController prey);

    /// <summary>The height <paramref name="prey"/> stands at.</summary>
    public virtual float GetVerticalOffset(PreyController prey) => 0f;
}
