namespace Engine.Animation;

/// <summary>A pose channel's identity: the child (or bound float) name and what of it is animated.</summary>
internal readonly record struct ChannelKey(string Name, PoseChannelKind Kind);
