namespace Project.Code.MiniGame;

/// <summary>The module models of one minigame, kept by type for as long as the minigame model lives. Frame thread.</summary>
public sealed class MinigameModuleModelLibrary : IMinigameModuleModelLibrary
{
    private readonly Dictionary<Type, IMinigameModuleModel> moduleModels = [];

    /// <inheritdoc/>
    public T? GetModuleModel<T>()
        where T : class, IMinigameModuleModel =>
        moduleModels.TryGetValue(typeof(T), out var model) ? (T)model : null;

    /// <inheritdoc/>
    public T RegisterModel<T>(T model)
        where T : class, IMinigameModuleModel
    {
        ArgumentNullException.ThrowIfNull(model);
        moduleModels[typeof(T)] = model;
        return model;
    }
}
