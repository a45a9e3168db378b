namespace Grast.Systems;

/// <summary>The minigame launch service. Placeholder: no operations yet.</summary>
public interface IMinigameSystem
{
}
