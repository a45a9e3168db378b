namespace Project.Code.MiniGame;

/// <summary>Marks a model that a module keeps in the minigame's module model library.</summary>
public interface IMinigameModuleModel
{
}
