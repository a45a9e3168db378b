namespace Project.Code.MiniGame;

/// <summary>Where modules find their views in the minigame window. Main thread.</summary>
public interface IMinigameModuleViewLibrary
{
    /// <summary>The module view of type <typeparamref name="T"/> in the window, or null.</summary>
    T? GetModuleView<T>()
        where T : class;
}
