namespace Engine.Animation;

/// <summary>An enter or exit waiting for the behaviour step of the animator's next update, with the state as it was then.</summary>
internal readonly record struct BehaviourCall(BehaviourCallKind Kind, AnimatorState State, int Layer, AnimatorStateInfo Info);
