using Engine.Scenes;
using Grast.ViewModels;
using Project.Code.MiniGame;

namespace Grast.View;

/// <summary>The hunt's module view that takes in the duel display; the display is moved under <see cref="root"/> while the hunt's screen lives. Main thread.</summary>
public class DuelInGameUxHub : BaseMinigameModuleView<DuelInGameUxHubViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Transform? root;
#pragma warning restore IDE1006

    /// <summary>The view-model shown, of the hunt window's context.</summary>
    public DuelInGameUxHubViewModel? Model => viewModel;

    /// <summary>Borrows <paramref name="view"/> into <see cref="root"/> (or the hub itself without one), into the hub's context.</summary>
    public DuelInGameUxView Borrow(DuelInGameUxView view) => Borrow(view, root.OrNull() ?? Transform);
}
