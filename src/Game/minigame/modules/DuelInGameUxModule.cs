using Engine.Logging;
using Engine.Scenes;
using Grast;
using Grast.Model;
using Grast.View;
using Grast.ViewModels;
using Project.Code.MiniGame;

namespace Project.Code.MiniGame.Modules;

/// <summary>
/// Brings the duel display into a duel's hunt: enables the hunt's duel hub and borrows the one display of the scene
/// (the duel main screen's, paused under the hunt) into it, so the display follows the hunt window's commands. When
/// the hub goes with the hunt's screen the display returns to its window. No display found: one error, and the hunt
/// goes on without it. Frame thread.
/// </summary>
public class DuelInGameUxModule : BaseMinigameModule
{
    private static readonly ILog Logger = Log.For(nameof(DuelInGameUxModule));

    public DuelInGameUxModule(IContext context, IDuelModel model)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model = model;
    }

    public IDuelModel Model { get; }

    public override void ApplyToView(IWindowContext context, IMinigameModuleViewLibrary viewLibrary)
    {
        ArgumentNullException.ThrowIfNull(viewLibrary);
        if (viewLibrary.GetModuleView<DuelInGameUxHub>() is not { } hub)
        {
            Logger.Error("The minigame window has no duel hub; the duel display stays in its window.");
            base.ApplyToView(context, viewLibrary);
            return;
        }

        hub.SetEnabled(true);
        hub.Setup(new DuelInGameUxHubViewModel(context));
        var display = Scenes.FindFirst<DuelInGameUxView>(includeInactive: true);
        if (display is null)
        {
            Logger.Error("No duel display is in the scene; the hunt runs without it.");
        }
        else
        {
            hub.Borrow(display);
        }

        base.ApplyToView(context, viewLibrary);
    }
}
