namespace Project.Code.MiniGame;

/// <summary>The models that modules register for one minigame, one per type. Frame thread.</summary>
public interface IMinigameModuleModelLibrary
{
    /// <summary>The model registered under <typeparamref name="T"/>, or null.</summary>
    T? GetModuleModel<T>()
        where T : class, IMinigameModuleModel;

    /// <summary>Registers <paramref name="model"/> under <typeparamref name="T"/>, replacing an earlier one, and returns it.</summary>
    T RegisterModel<T>(T model)
        where T : class, IMinigameModuleModel;
}
