namespace Engine.Animation;

/// <summary>What a pose channel animates.</summary>
internal enum PoseChannelKind
{
    Position = 0,
    Rotation = 1,
    Scale = 2,
    Float = 3,
}
