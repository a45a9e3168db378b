namespace Engine.Animation;

/// <summary>A clip event crossed during an animator step, with where in the step it was crossed (0..1), for sorting.</summary>
internal readonly record struct FiredEvent(AnimationEvent Event, AnimatorStateInfo Info, int Layer, double At);
