using Grast.Controllers;
using Grast.Systems;
using Grast.ViewModels;
using Project.Code.MiniGame;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>
/// The minigame window's view-model, made by the launcher over the minigame model and the flow's modules: the score
/// display, the radar panel, the power-ups panel, the player's hand ("left" or "right", following the settings while
/// the window is open), the weapon in hand's line (following the model's current weapon) and the module views' list.
/// Frame thread.
/// </summary>
public class MinigameViewModel : CommonGrastWindowViewModel
{
    public const string HandLeft = "left";
    public const string HandRight = "right";

    /// <summary>The text key of the line naming the weapon in hand; "{0}" is its name.</summary>
    public const string WeaponInHandText = "minigame_weapon_in_hand";

    private readonly IContentSystem? contentSystem;
    private readonly ILockitSystem? lockitSystem;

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
        contentSystem = Context.Context.Get<IContentSystem>();
        lockitSystem = Context.Context.Get<ILockitSystem>();
        WeaponInHand = Watch<string?, string>(GetWeaponInHandText, minigameModel.CurrentWeapon);
    }

    public MinigameModel MinigameMinigameModel { get; }

    public ScoringViewModel ScoringViewModel { get; }

    public RadarViewModel RadarViewModel { get; }

    public PowerUpsPanelViewModel PowerUpsPanelViewModel { get; }

    /// <summary>"left" or "right".</summary>
    public IObservableValue<string> Handness { get; }

    public MinigameModuleViewLibraryViewModel Modules { get; }

    /// <summary>The line naming the weapon in hand; empty while the hunt has none in hand yet.</summary>
    public IObservableValue<string> WeaponInHand { get; }

    /// <summary>
    /// The line naming the weapon of id <paramref name="weaponId"/> by its content's name, or by its id when the content
    /// names it not; empty for no weapon.
    /// </summary>
    public string GetWeaponInHandText(string? weaponId) => WeaponInHandLine(contentSystem, lockitSystem, weaponId);

    /// <summary>The line naming the weapon of id <paramref name="weaponId"/> with the content and texts given; empty for no weapon.</summary>
    public static string WeaponInHandLine(IContentSystem? contentSystem, ILockitSystem? lockitSystem, string? weaponId)
    {
        if (string.IsNullOrEmpty(weaponId))
        {
            return string.Empty;
        }

        var nameId = contentSystem?.Content?.weapons?.GetValueOrDefault(weaponId)?.nameId;
        var name = nameId is { Length: > 0 } && lockitSystem?.GetLockit(nameId) is { Length: > 0 } text ? text : weaponId;
        var line = lockitSystem?.GetLockit(WeaponInHandText) is { Length: > 0 } found ? found : "{0}";
        return line.Replace("{0}", name, StringComparison.Ordinal);
    }

    /// <summary>The lower-case name of <paramref name="mode"/>.</summary>
    public static string HandName(HandMode mode) => mode == HandMode.Left ? HandLeft : HandRight;
}
