namespace Engine.Animation;

/// <summary>Which state-behaviour callback runs.</summary>
internal enum BehaviourCallKind
{
    Enter = 0,
    Exit = 1,
    Update = 2,
}
