namespace Game.Tests.Meta.Rewards;

/// <summary>The reward item generator keeps its content in one static field, so the classes that read it take turns.</summary>
[CollectionDefinition(nameof(RewardContentCollection), DisableParallelization = true)]
public sealed class RewardContentCollection
{
}
