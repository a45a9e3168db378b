using System.Globalization;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tasks;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The trait reroll window: one trait of one weapon, its kept value and tier, the reel's fake values, the single and
/// bulk roll prices and the tier panel. A roll is started and not awaited; the weapon service announces its result,
/// which the view plays on the reel. Every value the window shows or compares is in percent, also for per-mille
/// traits, whose stored and rolled values are converted on the way in. Frame thread.
/// </summary>
public class WeaponTraitRerollViewModel : MetagameGrastWindowViewModel
{
    public const string REROLL_BULK_BUTTON_ID = "weapon.reroll.bulk.button";

    public const int FakeValueCount = 5;

    private static readonly ILog Logger = Log.For(nameof(WeaponTraitRerollViewModel));

    private static readonly string[] LevelNames = ["normal", "bronze", "silver", "gold"];

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IWeaponSystem? weaponSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IAudioFacade? audioFacade;
#pragma warning restore IDE0044, CS0649

    private readonly IWeaponModel weapon;
    private readonly string weaponId;
    private readonly string traitId;
    private readonly WeaponTraitContentModel? trait;
    private readonly EngineRandom? random;
    private readonly ModifiableValue<IReadOnlyList<string>> fakeValues = new([]);
    private readonly ModifiableValue<bool> isRollWaiting = new(false);
    private Task? roll;

    /// <summary>The window for <paramref name="weapon"/>'s trait <paramref name="traitId"/>, which must have a value; draws from <paramref name="random"/>, by default the shared engine source.</summary>
    public WeaponTraitRerollViewModel(IWindowContext context, IWeaponModel weapon, string traitId, bool isUnlock, EngineRandom? random = null)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        ArgumentNullException.ThrowIfNull(traitId);
        this.weapon = weapon;
        this.traitId = traitId;
        this.random = random;
        weaponId = weapon.Id ?? string.Empty;
        IsUnlock = isUnlock;
        trait = contentSystem?.GetWeaponTraitContentModel(weaponId, traitId);
        if (trait is null)
        {
            Logger.Warn($"There is no trait \"{traitId}\" of the weapon \"{weaponId}\" in the content; the window shows it without its texts.");
        }

        Value = WatchModel(_ => ConvertValue(GetTraitValue()), weapon);
        Level = WatchModel(_ => GetLevel(TraitLevel), weapon);
        Price = new ComplexPriceViewModel(Context, weaponSystem?.GetTraitRerollPrice(weaponId, traitId, false) ?? new PriceModel());
        BulkPrice = new ComplexPriceViewModel(Context, weaponSystem?.GetTraitRerollPrice(weaponId, traitId, true) ?? new PriceModel());
        Icon = new NameSpriteSource(trait?.icon);
        RerollChances = new WeaponTraitRerollChancesViewModel(Context, weaponId, traitId);
        Name = Text(trait?.nameId);
        Description = Text(trait?.description);
        BulkRerollText = Text(REROLL_BULK_BUTTON_ID).Replace("{X}", weapon.TraitRerollBulkSize.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Reroll = new AsyncDelegateCommand<object?>(Context, _ => DoReroll(false), isBlocking: true);
        BulkReroll = new AsyncDelegateCommand<object?>(Context, _ => DoReroll(true), isBlocking: true);
        RerollFakeValues();
    }

    /// <summary>The window for the weapon of <paramref name="weaponId"/> as the weapon service holds it.</summary>
    public WeaponTraitRerollViewModel(IWindowContext context, string weaponId, string traitId, bool isUnlock, EngineRandom? random = null)
        : this(context, Lookup(context, weaponId), traitId, isUnlock, random)
    {
    }

    /// <summary>The kept value, "{0:N1}%".</summary>
    public IObservableValue<string> Value { get; }

    /// <summary>The kept value's tier: "normal", "bronze", "silver" or "gold".</summary>
    public IObservableValue<string> Level { get; }

    /// <summary>Five fake reel values, drawn anew whenever the weapon changes.</summary>
    public IObservableValue<IReadOnlyList<string>> FakeValues => fakeValues;

    public ComplexPriceViewModel Price { get; }

    public ComplexPriceViewModel BulkPrice { get; }

    public NameSpriteSource Icon { get; }

    public WeaponTraitRerollChancesViewModel RerollChances { get; }

    public string Name { get; }

    public string Description { get; }

    public string BulkRerollText { get; }

    public bool IsUnlock { get; }

    public int TraitLevel => (int)weapon.GetTraitLevel(traitId);

    public ICommand<object?> Reroll { get; }

    public ICommand<object?> BulkReroll { get; }

    /// <summary>The last finished roll's value minus the value it was compared with, in percent.</summary>
    public ModifiableValue<float> RollDelta { get; } = new(0);

    public bool WasLastRollBulk { get; private set; }

    /// <summary>Whether a started roll still waits for the server; the weapon service refuses another meanwhile.</summary>
    public IObservableValue<bool> IsRollWaiting => isRollWaiting;

#pragma warning disable IDE1006, SA1300 // The field name is part of the window's contract.
    /// <summary>The value, in percent, that the next finished roll is compared with.</summary>
    public float lastRollValue { get; private set; }
#pragma warning restore IDE1006, SA1300

    public IWeaponModel Weapon => weapon;

    public string TraitId => traitId;

    /// <summary>The tier name of <paramref name="level"/> (0..3).</summary>
    public static string GetLevel(int level) =>
        level is >= 0 and <= 3 ? LevelNames[level] : throw new ArgumentOutOfRangeException(nameof(level), level, "Wrong level");

    /// <summary>A value in percent as the window shows it.</summary>
    public static string ConvertValue(float value) => string.Format(CultureInfo.CurrentCulture, "{0:N1}%", value);

    /// <summary><paramref name="stored"/> (as the weapon stores it and the server sends it) in percent.</summary>
    public float ToPercent(float stored) => IsPerMille ? stored * WeaponTraitContentModel.PermilleToPercent : stored;

    /// <summary>The kept value in percent.</summary>
    public float GetTraitValue() => ToPercent(weapon.GetTraitValue(traitId));

    public void RerollFakeValues() => fakeValues.Setup(GetFakeValues());

    /// <summary>
    /// The values a bulk roll reveals, best last or in between: the weapon's bulk size of them, the rolled value (in
    /// percent) never first, never last from three on, and never below a fake. A bulk size below 2 reveals the rolled
    /// value alone.
    /// </summary>
    public List<float> GetRollValues(float rolledValue)
    {
        var count = weapon.TraitRerollBulkSize;
        if (count < 2)
        {
            return [rolledValue];
        }

        var min = Math.Min((float)(weapon.GetTraitRange(traitId)?.min ?? rolledValue), rolledValue);
        var source = Random;
        var values = new List<float>(count);
        for (var i = 0; i < count - 1; i++)
        {
            values.Add(source.Range(min, rolledValue));
        }

        var bound = count - 1;
        values.Insert(bound > 1 ? source.Range(1, bound) : 1, rolledValue);
        return values;
    }

    public void StartRoll() => audioFacade?.TraitRoll();

    /// <summary>The end of the unlock reveal: the rolled sound and the rise from the window's start.</summary>
    public void UnlockFinished(int level)
    {
        audioFacade?.TraitRolled((WeaponTraitLevel)level);
        RollDelta.Setup(GetTraitValue() - lastRollValue);
    }

    /// <summary>The end of one spin on <paramref name="value"/> (in percent).</summary>
    public void RollFinished(int level, float value)
    {
        audioFacade?.TraitRolled((WeaponTraitLevel)level);
        RollDelta.Setup(value - lastRollValue);
        if (RollDelta.Value > 0)
        {
            lastRollValue = value;
        }
    }

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        weapon.update += OnWeaponChanged;
    }

    protected override void OnSwitchOff()
    {
        weapon.update -= OnWeaponChanged;
        base.OnSwitchOff();
    }

    private bool IsPerMille => trait is not null && trait.PerMilleTraits?.Contains(trait.type) == true;

    private EngineRandom Random => random ?? RandomService.Shared;

    private static IWeaponModel Lookup(IWindowContext context, string weaponId)
    {
        ArgumentNullException.ThrowIfNull(context);
        var weapons = context.Get<IWeaponSystem>()?.Weapons;
        return weapons is not null && weapons.TryGetValue(weaponId, out var found)
            ? found
            : throw new ArgumentException($"There is no weapon \"{weaponId}\" to reroll a trait of.", nameof(weaponId));
    }

    private List<string> GetFakeValues()
    {
        var range = weapon.GetTraitRange(traitId);
        var min = (float)(range?.min ?? 0);
        var max = (float)(range?.max ?? 0);
        var source = Random;
        var values = new List<string>(FakeValueCount);
        for (var i = 0; i < FakeValueCount; i++)
        {
            values.Add(ConvertValue(source.Range(min, max)));
        }

        return values;
    }

    private void OnWeaponChanged() => RerollFakeValues();

    private Task DoReroll(bool isBulk)
    {
        lastRollValue = GetTraitValue();
        WasLastRollBulk = isBulk;
        if (weaponSystem is null)
        {
            return Task.CompletedTask;
        }

        roll = Roll(weaponSystem, isBulk);
        roll.Forget(Logger);
        return Task.CompletedTask;
    }

    private async Task Roll(IWeaponSystem weapons, bool isBulk)
    {
        isRollWaiting.Setup(true);
        try
        {
            await weapons.RerollTrait(weaponId, traitId, isBulk);
        }
        finally
        {
            isRollWaiting.Setup(false);
        }
    }

    private string Text(string? key) => key is null ? string.Empty : lockitSystem?.GetLockit(key) ?? key;
}
