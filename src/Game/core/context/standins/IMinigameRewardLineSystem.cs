namespace Grast.Systems;

/// <summary>The minigame reward line service. Placeholder: no operations yet.</summary>
public interface IMinigameRewardLineSystem
{
}
