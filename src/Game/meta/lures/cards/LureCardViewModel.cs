using System.Globalization;
using Grast.Code.Signals;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One lure as a card: portrait, type icon, name, rarity, level, the cards held toward the next level, and the new,
/// equipped and upgrade markers, coloured by rarity. The surrounding list may share its selected lure with the card
/// (the upgrade marker reads "Upgrade" on the selected card); subclasses decide what a click does and where the markers
/// come from. Everything is set up in the constructor; the watchers act while the card is switched on. Frame thread.
/// </summary>
public class LureCardViewModel : MetagameGrastElementViewModel
{
    public const string StateOn = "on";

    public const string StateOff = "off";

    public const string LevelKey = "level";

    public const string UpgradeBlocked = "Blocked";

    public const string UpgradeNormal = "Normal";

    public const string UpgradeSelected = "Upgrade";

    public const string UpgradeReady = "ReadyToUpgrade";

    public const string UpgradeMaxLevel = "MaxLevel";

#pragma warning disable SA1401, CA1051, IDE1006 // The card's own signal keeps the name its listeners use.
    /// <summary>Raised with a lure whose upgrade the card should play; the view plays it for its own lure only.</summary>
    public readonly Signal<ILureModel> cardUpgradedSignal = new();
#pragma warning restore SA1401, CA1051, IDE1006

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private ILureSystem? lureSystem;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private ITooltipSystem? tooltipSystem;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<ILureModel> selectedLure;

    public LureCardViewModel(IWindowContext context, ILureModel lure, ModifiableValue<ILureModel>? selectedLure = null)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(lure);
        Lure = lure;
        Id = lure.Id;
        this.selectedLure = selectedLure ?? new ModifiableValue<ILureModel>();

        // First, so a rarity outside the five fails with its own message rather than in the text look-up.
        ColorStateSwitch = GetColorState(lure.Rarity);
        Name = Text(lure.TitleId);
        Rarity = Text(contentSystem?.GetEnumLockitId(lure.Rarity));
        var levelText = Text(LevelKey);
        Level = WatchModel<ILureModel, string>(model => string.Format(CultureInfo.CurrentCulture, "{0} {1}", levelText, model.Level), lure);
        AmountFill = WatchModel<ILureModel, ProgressViewModel>(model => new ProgressViewModel(Context, model.Amount, model.NextLevelAmount), lure);
        Icon = WatchModel<ILureModel, ISpriteSource?>(static model => new NameSpriteSource(model.CardIcon), lure);
        TypeIcon = WatchModel<ILureModel, ISpriteSource?>(static model => new NameSpriteSource(model.TypeIconSmall), lure);
        EquippedStateSwitch = lureSystem is { } lures
            ? Watch<ILureModel?, string>(equipped => ReferenceEquals(equipped, Lure) ? StateOn : StateOff, lures.EquippedLure)
            : new ModifiableValue<string>(StateOff);

        // The availability belongs to the lure, the "Upgrade" look to the selection: either changing recomputes it.
#pragma warning disable CA2214 // The upgrade state is the family's hook, read once here and again on every change.
        UpgradeStateSwitch = Register(new MultiWatcher<string>(_ => GetUpgradeState(), compareValuesBeforeUpdate: true)
            .Add(this.selectedLure, null)
            .Add(lure, null)
            .Close());
#pragma warning restore CA2214
        NewStateSwitch = WatchModel<ILureModel, string>(
            static model => model.UXState == LureUXState.UnlockedButUnseenInAlbum && model.UpgradeAvailability != LureUpgradeAvailability.None ? StateOn : StateOff,
            lure);
        TooltipCommand = new DelegateCommand<object?>(Context, _ => tooltipSystem?.ShowTooltip(tooltipSystem.Settings?.lureCardUpgradeTooltipId));
        Clicked = new DelegateCommand<object?>(Context, _ => OnClicked());
    }

    public ILureModel Lure { get; }

    public string? Id { get; }

    /// <summary>The lure's title, read once.</summary>
    public string Name { get; }

    /// <summary>The rarity's text, read once.</summary>
    public string Rarity { get; }

    /// <summary>"{level text} {level}".</summary>
    public IObservableValue<string> Level { get; }

    /// <summary>The cards held over the cards the next level asks.</summary>
    public IObservableValue<ProgressViewModel> AmountFill { get; }

    public IObservableValue<ISpriteSource?> Icon { get; }

    public IObservableValue<ISpriteSource?> TypeIcon { get; }

    /// <summary>"common", "rare", "epic", "mythical" or "legendary".</summary>
    public string ColorStateSwitch { get; }

    /// <summary>"on" while the lure is owned and not yet seen in the album.</summary>
    public virtual IObservableValue<string> NewStateSwitch { get; }

    /// <summary>"on" while the lure service's equipped lure is this very model.</summary>
    public virtual IObservableValue<string> EquippedStateSwitch { get; }

    /// <summary>"Blocked", "Normal", "Upgrade", "ReadyToUpgrade" or "MaxLevel".</summary>
    public virtual IObservableValue<string> UpgradeStateSwitch { get; }

    /// <summary>Shows the tooltip that explains card upgrades.</summary>
    public virtual ICommand TooltipCommand { get; }

    public virtual ICommand Clicked { get; }

    /// <summary>The selected lure of the surrounding list, or the card's own empty one.</summary>
    public ModifiableValue<ILureModel> SelectedLure => selectedLure;

    protected IAudioFacade? AudioFacade => audioFacade;

    protected ILureSystem? LureSystem => lureSystem;

    protected IPlayerSystem? PlayerSystem => playerSystem;

    /// <summary>The colour state of <paramref name="rarity"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the five rarities; the parameter name tells the value.</exception>
    public static string GetColorState(Rarity rarity) => rarity switch
    {
        Content.Model.Animals.Rarity.COMMON => "common",
        Content.Model.Animals.Rarity.RARE => "rare",
        Content.Model.Animals.Rarity.EPIC => "epic",
        Content.Model.Animals.Rarity.MYTHIC => "mythical",
        Content.Model.Animals.Rarity.LEGENDARY => "legendary",
        _ => throw new ArgumentOutOfRangeException(string.Format(CultureInfo.InvariantCulture, "Wrong rarity: {0}", rarity)),
    };

    /// <summary>A lure was upgraded; subclasses that hear the upgrades pass it on through <see cref="cardUpgradedSignal"/>. Nothing here.</summary>
    protected virtual void OnCardUpgraded(ILureModel lure)
    {
    }

    /// <summary>What a tap on the card does; nothing here.</summary>
    protected virtual void OnClicked()
    {
    }

    /// <summary>The upgrade marker's state by the lure's availability and the selection.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An availability outside the five values.</exception>
    protected virtual string GetUpgradeState() => Lure.UpgradeAvailability switch
    {
        LureUpgradeAvailability.None => UpgradeBlocked,
        LureUpgradeAvailability.NotEnoughAmount => UpgradeNormal,
        LureUpgradeAvailability.NoMoney or LureUpgradeAvailability.Available => ReferenceEquals(selectedLure.Value, Lure) ? UpgradeSelected : UpgradeReady,
        LureUpgradeAvailability.MaxLevel => UpgradeMaxLevel,
        var other => throw new ArgumentOutOfRangeException(nameof(Lure), other, "Unknown upgrade availability."),
    };

    private string Text(string? key) => lockitSystem?.GetLockit(key) ?? key ?? string.Empty;
}
