namespace Engine.Tasks;

/// <summary>The phases of a frame, in the order <see cref="FrameLoop.RunFrame"/> runs them. Fixed runs 0..n times per frame.</summary>
public enum FramePhase
{
    /// <summary>Clocks are read.</summary>
    Begin = 0,

    /// <summary>Device events, action callbacks, UI dispatch.</summary>
    Input = 1,

    /// <summary>Once per fixed step: pending starts, fixed updates, fixed continuations, the physics step.</summary>
    Fixed = 2,

    /// <summary>Pending starts, updates, posted work and continuations.</summary>
    Update = 3,

    /// <summary>Tweens, sequences, animators.</summary>
    Animation = 4,

    /// <summary>Late updates, late continuations, cameras, effects, the mixer.</summary>
    LateUpdate = 5,

    /// <summary>UI rebuild, then dirty meshes.</summary>
    Layout = 6,

    /// <summary>The backend draws.</summary>
    Render = 7,

    /// <summary>Continuations, then deferred destroys, then scene loads and unloads.</summary>
    EndOfFrame = 8,
}
