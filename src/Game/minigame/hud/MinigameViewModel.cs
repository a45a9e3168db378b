using Grast.Controllers;
using Grast.ViewModels;
using Project.Code.MiniGame;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>
/// The minigame window's view-model, made by the launcher over the minigame model and the flow's modules: the score
/// display, the radar panel, the power-ups panel, the player's hand ("left" or "right", following the settings while
/// the window is open) and the module views' list. Frame thread.
/// </summary>
public class MinigameViewModel : CommonGrastWindowViewModel
{
    public const string HandLeft = "left";
    public const string HandRight = "right";

    public MinigameViewModel(IWindowContext previousContext, MinigameModel minigameModel, IReadOnlyList<IMinigameModule> modules)
        : base(previousContext)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        ArgumentNullException.ThrowIfNull(modules);
        MinigameMinigameModel = minigameModel;
        ScoringViewModel = new ScoringViewModel(Context, minigameModel.ScoringModel, minigameModel.Settings);
        RadarViewModel = new RadarViewModel(Context, minigameModel);
        PowerUpsPanelViewModel = new PowerUpsPanelViewModel(Context, minigameModel.Buffs, minigameModel.Player);
        Handness = Watch<HandMode, string>(HandName, minigameModel.PlayerSettingsModel?.HandMode ?? new ModifiableValue<HandMode>(HandMode.Right));
        Modules = new MinigameModuleViewLibraryViewModel(Context, modules);
    }

    public MinigameModel MinigameMinigameModel { get; }

    public ScoringViewModel ScoringViewModel { get; }

    public RadarViewModel RadarViewModel { get; }

    public PowerUpsPanelViewModel PowerUpsPanelViewModel { get; }

    /// <summary>"left" or "right".</summary>
    public IObservableValue<string> Handness { get; }

    public MinigameModuleViewLibraryViewModel Modules { get; }

    /// <summary>The lower-case name of <paramref name="mode"/>.</summary>
    public static string HandName(HandMode mode) => mode == HandMode.Left ? HandLeft : HandRight;
}
