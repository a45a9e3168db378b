using System.Globalization;
using Engine.Logging;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One row of the weapon window's trait list: the trait's texts, icon, tier, value and maximum, whether the weapon's
/// level still locks it, and its two actions, the first draw (unlock) and the redraw (reroll), both ending in the
/// reroll window. The rows of one list share one selected-trait value. Frame thread.
/// </summary>
public class WeaponTraitViewModel : MetagameGrastElementViewModel
{
    public const string WEAPON_TRAIT_LOCK_ID = "weapon.trait.requirement.lock";

    public const string StateLock = "lock";

    public const string StateUnlock = "unlock";

    public const string StateDraw = "draw";

    public const string StateDrawSelected = "drawSelected";

    public const string StateRedraw = "redraw";

    public const string StateRedrawSelected = "redrawSelected";

    /// <summary>
    /// The value of a trait not drawn yet: a dash, so its "/30%" beside it never reads as a value of 30%.
    /// </summary>
    public const string NoValueText = "\u2013";

    private static readonly ILog Logger = Log.For(nameof(WeaponTraitViewModel));

    private static readonly string[] LevelNames = ["normal", "bronze", "silver", "gold"];

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IWeaponSystem? weaponSystem;

    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IContentSystem? contentSystem;
#pragma warning restore IDE0044, CS0649

    private readonly IWeaponModel weapon;
    private readonly string traitId;
    private readonly ModifiableValue<string?> selectedTrait;
    private readonly WeaponTraitContentModel? trait;
    private readonly int unlockLevel;
    private readonly IObservableValue<bool> isUnlocked;
    private readonly IObservableValue<bool> levelReached;
    private readonly ModifiableValue<string> lockState = new(StateUnlock);
    private readonly ModifiableValue<string> traitState = new(StateRedraw);
    private readonly ModifiableValue<bool> isSelected = new(false);

    public WeaponTraitViewModel(IWindowContext context, IWeaponModel weapon, string traitId, ModifiableValue<string?> selectedTrait)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        ArgumentNullException.ThrowIfNull(traitId);
        ArgumentNullException.ThrowIfNull(selectedTrait);
        this.weapon = weapon;
        this.traitId = traitId;
        this.selectedTrait = selectedTrait;
        trait = contentSystem?.GetWeaponTraitContentModel(weapon.Id ?? string.Empty, traitId);
        if (trait is null)
        {
            Logger.Warn($"There is no trait \"{traitId}\" of the weapon \"{weapon.Id}\" in the content; its row shows no texts.");
        }

        unlockLevel = weapon.TraitIdToUnlockLevel.TryGetValue(traitId, out var level) ? level : 0;
        Name = Text(trait?.nameId);
        Description = Text(trait?.description);
        LockText = Name + "\n" + Text(WEAPON_TRAIT_LOCK_ID).Replace("{X}", unlockLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        MaxValue = new ModifiableValue<string>(GetMaxValueText(trait));
        isUnlocked = WatchModel(w => w.GetTraitLevel(traitId) != WeaponTraitLevel.Locked, weapon);
        levelReached = WatchModel(w => w.Level >= unlockLevel, weapon);
        Value = WatchModel(_ => GetValueText(), weapon);
        Level = WatchModel(w => GetLevel((int)w.GetTraitLevel(traitId)), weapon);
        Icon = WatchModel<IWeaponModel, ISpriteSource?>(_ => new NameSpriteSource(trait?.icon), weapon);
        ListenForChanges(_ => Refresh(), isUnlocked);
        ListenForChanges(_ => Refresh(), levelReached);
        ListenForChanges(_ => Refresh(), selectedTrait);
        Refresh();
        Clicked = new DelegateCommand<object?>(Context, _ => SelectTrait());
        DrawValue = new AsyncDelegateCommand<object?>(Context, _ => DoDrawValue(), isBlocking: true);
    }

    public string Name { get; }

    public string Description { get; }

    /// <summary>"lock" while the weapon's level keeps the trait from being drawn, else "unlock".</summary>
    public IObservableValue<string> LockState => lockState;

    /// <summary>A dash while the trait has no value, else the value in percent, "{0:N1}%".</summary>
    public IObservableValue<string> Value { get; }

    /// <summary>"/{0}%" of the gold tier's upper end in percent, in the general format ("/25%", "/12.5%").</summary>
    public IObservableValue<string> MaxValue { get; }

    /// <summary>"draw" or "drawSelected" while the trait can be unlocked, else "redraw" or "redrawSelected".</summary>
    public IObservableValue<string> TraitState => traitState;

    /// <summary>The trait's tier: "normal", "bronze", "silver" or "gold".</summary>
    public IObservableValue<string> Level { get; }

    public IObservableValue<ISpriteSource?> Icon { get; }

    public IObservableValue<bool> IsSelected => isSelected;

    /// <summary>The name, a line break, then the level the weapon needs.</summary>
    public string LockText { get; }

    public ICommand Clicked { get; }

    public ICommand DrawValue { get; }

    public IWeaponModel Weapon => weapon;

    public string TraitId => traitId;

    /// <summary>The tier name of <paramref name="level"/> (0..3).</summary>
    public static string GetLevel(int level) =>
        level is >= 0 and <= 3 ? LevelNames[level] : throw new ArgumentOutOfRangeException(nameof(level), level, "Wrong level");

    private bool IsPerMille => trait is not null && trait.PerMilleTraits?.Contains(trait.type) == true;

    /// <summary>A drawn trait's value, in percent, as the row shows it: "{0:N1}%" ("8.5%").</summary>
    public static string ValueText(double percent) => string.Format(CultureInfo.CurrentCulture, "{0:N1}%", percent);

    /// <summary>The row's maximum of <paramref name="trait"/>, as <see cref="MaxValue"/> shows it ("/30%"); empty without a trait or a maximum.</summary>
    public static string GetMaxValueText(WeaponTraitContentModel? trait)
    {
        if (trait is null)
        {
            return string.Empty;
        }

        try
        {
            // A per-mille maximum was scaled by the single-precision tenth; narrowed back it reads as written.
            var max = trait.GetMaxValue();
            var text = trait.PerMilleTraits?.Contains(trait.type) == true
                ? ((float)max).ToString(CultureInfo.CurrentCulture)
                : max.ToString("G15", CultureInfo.CurrentCulture);
            return "/" + text + "%";
        }
        catch (InvalidOperationException e)
        {
            Logger.Warn(e.Message);
            return string.Empty;
        }
    }

    private bool IsLocked() => !IsTraitUnlocked() && weapon.Level < unlockLevel;

    private bool CanBeUnlocked() => !IsTraitUnlocked() && weapon.Level >= unlockLevel;

    private bool IsTraitUnlocked() => weaponSystem?.IsTraitUnlocked(weapon.Id ?? string.Empty, traitId) ?? isUnlocked.Value;

    private void Refresh()
    {
        var selected = string.Equals(selectedTrait.Value, traitId, StringComparison.Ordinal);
        isSelected.Setup(selected);
        lockState.Setup(IsLocked() ? StateLock : StateUnlock);
        traitState.Setup(CanBeUnlocked()
            ? selected ? StateDrawSelected : StateDraw
            : selected ? StateRedrawSelected : StateRedraw);
    }

    private string GetValueText()
    {
        if (weapon.GetTraitLevel(traitId) == WeaponTraitLevel.Locked)
        {
            return NoValueText;
        }

        var value = weapon.GetTraitValue(traitId);
        if (IsPerMille)
        {
            value *= WeaponTraitContentModel.PermilleToPercent;
        }

        return ValueText(value);
    }

    private void SelectTrait()
    {
        audioFacade?.UiElementSelected();
        selectedTrait.Setup(string.Equals(selectedTrait.Value, traitId, StringComparison.Ordinal) ? null : traitId);
    }

    private async Task DoDrawValue()
    {
        if (weapon.GetTraitLevel(traitId) != WeaponTraitLevel.Locked)
        {
            await OpenReroll(isUnlock: false);
            return;
        }

        audioFacade?.UiElementUpgraded();
        var weapons = weaponSystem ?? throw new InvalidOperationException("The trait row has no weapon system.");
        var value = await weapons.UnlockTrait(weapon.Id ?? string.Empty, traitId);
        if (value > 0)
        {
            await OpenReroll(isUnlock: true);
        }
    }

    private Task<WeaponTraitRerollView> OpenReroll(bool isUnlock) =>
        OverlayWindow<WeaponTraitRerollView, WeaponTraitRerollViewModel>(new WeaponTraitRerollViewModel(Context, weapon, traitId, isUnlock));

    private string Text(string? key) => key is null ? string.Empty : lockitSystem?.GetLockit(key) ?? key;
}
