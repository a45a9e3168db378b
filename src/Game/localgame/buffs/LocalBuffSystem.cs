using Engine.Logging;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Model;
using Grast.ViewModels;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>
/// The local game's buffs: one model per buff the content defines, made again on every content load and stocked
/// from the local settings' amounts. A buff is equipped only while the player holds some; a session consumes one of
/// each equipped buff. Nothing is saved. Main thread.
/// </summary>
public class LocalBuffSystem : System
{
    private static readonly ILog Logger = Log.For(nameof(LocalBuffSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private LocalGameSettings? settings;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ContentLoadedSignal? contentLoadedSignal;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableDictionary<BuffType, LocalBuffModel> buffs = new();

    /// <summary>The buffs by type, in the content's order.</summary>
    public IObservableValue<IReadOnlyDictionary<BuffType, LocalBuffModel>> Buffs => buffs;

    /// <summary>Rebuilds the buffs from <paramref name="content"/>, then sets the settings' amounts.</summary>
    public void OnContentLoaded(ContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        foreach (var (type, definition) in content.buffs ?? [])
        {
            buffs[type] = new LocalBuffModel(definition);
        }

        // A settings entry the content lacks must not fail the content load it runs in: the rest are stocked.
        foreach (var (type, amount) in settings?.buffs ?? [])
        {
            if (buffs.TryGetValue(type, out var model))
            {
                model.Update(amount);
            }
            else
            {
                Logger.Error($"The local settings stock the buff {type}, which the content does not define; it is left out.");
            }
        }
    }

    public int GetAmountOfBuff(BuffType type) => Model(type).Amount.Value;

    /// <summary>Equips the buff when the player holds some (any amount but 0); completes at once.</summary>
    public Task Equip(BuffType type)
    {
        var model = Model(type);
        if (model.Amount.Value != 0)
        {
            model.SetEquipped(true);
        }

        return Task.CompletedTask;
    }

    public Task Unequip(BuffType type)
    {
        Model(type).SetEquipped(false);
        return Task.CompletedTask;
    }

    public void SetBuffEquipped(BuffType type, bool equipped) => Model(type).SetEquipped(equipped);

    /// <summary>Adds <paramref name="amount"/> (negative takes away); a buff brought exactly to 0 is unequipped first.</summary>
    public void AddBuff(BuffType type, int amount)
    {
        var model = Model(type);
        var total = model.Amount.Value + amount;
        if (total == 0)
        {
            model.SetEquipped(false);
        }

        model.Update(total);
    }

    /// <summary>
    /// The developer top-up, fire-and-forget: nothing waits for it, so a type the content lacks is logged rather than
    /// thrown at the console.
    /// </summary>
    [Command("add_buff", "adds buff", typeof(LocalBuffSystem), true, "add")]
    public void Add(BuffType type, int amount)
    {
        try
        {
            AddBuff(type, amount);
        }
        catch (KeyNotFoundException error)
        {
            Logger.Error($"The buff {type} could not be topped up by {amount}.", error);
        }
    }

    /// <summary>One of every equipped buff is used; the last one unequips it.</summary>
    public void Consume()
    {
        foreach (var model in buffs.Values)
        {
            if (!model.Equipped.Value)
            {
                continue;
            }

            if (model.Amount.Value == 1)
            {
                model.SetEquipped(false);
            }

            model.Update(model.Amount.Value - 1);
        }
    }

    /// <summary>The icon of the buff named <paramref name="type"/> (a value's exact name) in the current content.</summary>
    /// <exception cref="ArgumentException">The text names no buff type.</exception>
    public string? GetBuffSmallIconAssetName(string type) =>
        Definition(Enum.Parse<BuffType>(type, ignoreCase: false))?.icon;

    /// <summary>The content's definition of <paramref name="type"/> as a <typeparamref name="T"/>; none when the stored one is none.</summary>
    /// <exception cref="KeyNotFoundException">The content defines no such buff.</exception>
    /// <exception cref="InvalidCastException">The definition is of another kind.</exception>
    public T? Get<T>(BuffType type)
        where T : BuffContentModel => Definition(type) is { } definition ? (T)definition : null;

    protected override async Task InitImpl()
    {
        await base.InitImpl();
        contentLoadedSignal?.AddListener(OnContentLoaded);
    }

    protected override Task StopImpl()
    {
        contentLoadedSignal?.RemoveListener(OnContentLoaded);
        return base.StopImpl();
    }

    private LocalBuffModel Model(BuffType type) =>
        buffs.TryGetValue(type, out var model) ? model : throw new KeyNotFoundException($"The content defines no buff {type}.");

    private BuffContentModel? Definition(BuffType type)
    {
        var defined = contentSystem?.Content?.buffs ?? throw new KeyNotFoundException($"No content is loaded; there is no buff {type}.");
        return defined.TryGetValue(type, out var definition) ? definition : throw new KeyNotFoundException($"The content defines no buff {type}.");
    }
}
