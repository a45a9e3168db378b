namespace Engine.Animation;

/// <summary>What a <see cref="SequenceStep"/> does.</summary>
internal enum SequenceStepKind
{
    Action,
    Callback,
    Interval,
    Child,
}
