using Engine.Logging;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>
/// The buff service. Lifecycle: created with no models; initialisation subscribes to the content and the login reply.
/// Each content load builds a fresh model per content buff type (counts 0 and unequipped until the next login reply
/// or player state); the login reply then fills counts and equipped marks. An entry of a state that names no buff
/// number or a type the content lacks is skipped with a warning, so the entries after it still apply. Main thread.
/// </summary>
public class BuffSystem : System, IBuffSystem
{
    private static readonly ILog Logger = Log.For(nameof(BuffSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IConnectionSystem? connection;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ContentLoadedSignal? contentLoadedSignal;

    [Inject]
    private LoginReplySignal? loginReplySignal;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableDictionary<BuffType, IBuffModel> buffs = new();

    public IObservableValue<IReadOnlyDictionary<BuffType, IBuffModel>> Buffs => buffs;

    public IEnumerable<IBuffModel> MainscreenBuffs =>
        buffs.Value.Values.Where(buff => buff.OrderOnMainscreen > 0).OrderBy(buff => buff.OrderOnMainscreen).ToList();

    private IConnectionSystem Connection => connection ?? throw new InvalidOperationException("The buff system has no connection.");

    public async Task Equip(BuffType type)
    {
        if (GetModel(type).Amount.Value <= 0)
        {
            return;
        }

        SetBuffEquipped(type, true);
        await Connection.SendRequestAsync<SetBuffEquippedReply>(new SetBuffEquippedRequest { Buff = BuffHelper.Convert(type), Equipped = true });
    }

    public async Task Unequip(BuffType type)
    {
        SetBuffEquipped(type, false);
        await Connection.SendRequestAsync<SetBuffEquippedReply>(new SetBuffEquippedRequest { Buff = BuffHelper.Convert(type), Equipped = false });
    }

    public void Consume()
    {
        foreach (var buff in buffs.Value.Values)
        {
            if (buff.Equipped.Value)
            {
                buff.ChangeAmount(buff.Amount.Value - 1);
            }
        }
    }

    /// <summary>Reads the content system of the system's own context, so a caller from another context gets the current record.</summary>
    public T Get<T>(BuffType type)
        where T : BuffContentModel
    {
        var content = Context?.Get<IContentSystem>()?.Content ?? throw new InvalidOperationException("No content is loaded: the buff records are unknown.");
        return (T)BuffRecord(content, type);
    }

    public int GetAmountOfBuff(BuffType type) => GetModel(type).Amount.Value;

    public string? GetBuffSmallIconAssetName(string identifier)
    {
        var type = Enum.Parse<BuffType>(identifier, ignoreCase: false);
        var content = contentSystem?.Content ?? throw new InvalidOperationException("No content is loaded: the buff records are unknown.");
        return BuffRecord(content, type).icon;
    }

    public void SetBuffEquipped(BuffType type, bool equipped) => GetModel(type).SetEquipped(equipped);

    public void AddBuff(BuffType type, int amount)
    {
        var model = GetModel(type);
        model.ChangeAmount(model.Amount.Value + amount);
    }

    public void LoadBuffsFromState(PlayerStateInfo state)
    {
        ArgumentNullException.ThrowIfNull(state);
        foreach (var info in state.Buffs)
        {
            if (FindModel(info.Type) is { } model)
            {
                model.Update(info.Amount);
                model.SetEquipped(state.EquippedBuffs.Contains(info.Type));
            }
        }
    }

    /// <summary>The developer top-up: adds the buffs here and tells the server, without waiting. Failures are logged.</summary>
    [Command("add_buff", "adds buff", typeof(IBuffSystem), true, "add")]
    public void Add(BuffType type, int amount) => _ = AddAndTell(type, amount);

    /// <summary>Adds the buffs, then completes when the server has answered the top-up.</summary>
    internal async Task AddAndTell(BuffType type, int amount)
    {
        try
        {
            AddBuff(type, amount);
            await Connection.SendRequestAsync<GibBuffReply>(new GibBuffRequest { Buff = BuffHelper.Convert(type), Amount = amount });
        }
        catch (Exception error)
        {
            Logger.Warn($"The top-up of {amount} {type} failed.", error);
        }
    }

    protected override async Task InitImpl()
    {
        await base.InitImpl();
        contentLoadedSignal?.AddListener(OnContentLoaded);
        loginReplySignal?.AddListener(OnLoginReply);
    }

    /// <summary>Builds a fresh model per content record, under the record's type; types the content no longer has keep their old model.</summary>
    internal void OnContentLoaded(ContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        foreach (var record in content.buffs?.Values ?? Enumerable.Empty<BuffContentModel>())
        {
            buffs[record.type] = new BuffModel(record);
        }
    }

    /// <summary>Fills counts, then equipped marks; buffs the reply does not list keep theirs, and nothing is unequipped.</summary>
    internal void OnLoginReply(LoginReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var state = reply.PlayerState;
        if (state is null)
        {
            return;
        }

        foreach (var info in state.Buffs)
        {
            FindModel(info.Type)?.Update(info.Amount);
        }

        foreach (var buff in state.EquippedBuffs)
        {
            FindModel(buff)?.SetEquipped(true);
        }
    }

    private static BuffContentModel BuffRecord(ContentModel content, BuffType type) =>
        content.buffs is { } records && records.TryGetValue(type, out var record)
            ? record
            : throw new KeyNotFoundException($"The content has no buff {type}.");

    private IBuffModel GetModel(BuffType type) =>
        buffs.TryGetValue(type, out var model) ? model : throw new KeyNotFoundException($"There is no buff {type}.");

    /// <summary>The model of a protocol buff, or null with a warning naming the value when it is no buff number or the content lacks the type.</summary>
    private IBuffModel? FindModel(Buff buff)
    {
        if ((int)buff is < 0 or > 4)
        {
            Logger.Warn($"Skipped a buff of unknown number {(int)buff}.");
            return null;
        }

        var type = BuffHelper.Convert(buff);
        if (!buffs.TryGetValue(type, out var model))
        {
            Logger.Warn($"Skipped the buff {type}: the content has no such buff.");
            return null;
        }

        return model;
    }
}
