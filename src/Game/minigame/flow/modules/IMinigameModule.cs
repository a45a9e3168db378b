using Grast.ViewModels;

namespace Project.Code.MiniGame;

/// <summary>
/// One self-contained rule or feature of a minigame. The flow drives every module through the same steps, in this
/// order over one attempt: construction (with the flow), <see cref="ApplyToView"/> (when the minigame window binds),
/// <see cref="CreateModels"/>, <see cref="Run"/>, the phases, <see cref="End"/>. A module serves one attempt. Frame thread.
/// </summary>
public interface IMinigameModule
{
    /// <summary>Registers the module's models in <paramref name="library"/>.</summary>
    void CreateModels(IMinigameModuleModelLibrary library);

    /// <summary>Enables and sets up the module's views found in <paramref name="viewLibrary"/>.</summary>
    void ApplyToView(IWindowContext context, IMinigameModuleViewLibrary viewLibrary);

    /// <summary>Starts the module.</summary>
    void Run();

    /// <summary>Stops the module.</summary>
    void End();
}
