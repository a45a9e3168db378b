namespace Engine.Physics;

/// <summary>What a body's transform shows in the frames between fixed steps.</summary>
public enum RigidBodyInterpolation
{
    /// <summary>The pose of the last step.</summary>
    None = 0,

    /// <summary>A pose between the last two steps, so motion looks smooth at any frame rate (it lags by up to one step).</summary>
    Interpolate = 1,
}
