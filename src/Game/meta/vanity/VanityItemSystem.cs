using Engine.Logging;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Vanity;
using Grast.Model;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The vanity item service. Built with one empty map per kind of item; each content load puts a fresh, locked model
/// per content record into its kind's map (replacing a model of the same id, so a reload after login locks every
/// item again); the login reply and rewards then unlock theirs. Entries of an unknown kind or id are skipped with a
/// warning, so one bad entry never stops the others. Main thread.
/// </summary>
public class VanityItemSystem : System, IVanityItemSystem
{
    private static readonly ILog Logger = Log.For(nameof(VanityItemSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private ContentLoadedSignal? contentLoadedSignal;

    [Inject]
    private LoginReplySignal? loginReplySignal;
#pragma warning restore IDE0044, CS0649

    private readonly Dictionary<VanityItemTypeC, Dictionary<string, IVanityItemModel>> vanityItems = [];
    private readonly Dictionary<VanityItemTypeC, IReadOnlyDictionary<string, IVanityItemModel>> readOnlyItems = [];

    public VanityItemSystem()
    {
        foreach (var type in Enum.GetValues<VanityItemTypeC>())
        {
            var items = new Dictionary<string, IVanityItemModel>(StringComparer.Ordinal);
            vanityItems[type] = items;
            readOnlyItems[type] = items;
        }
    }

    public IReadOnlyDictionary<VanityItemTypeC, IReadOnlyDictionary<string, IVanityItemModel>> VanityItems => readOnlyItems;

    public void UnlockVanityItem(string id, VanityItemType type)
    {
        if (!IsKnownKind(id, type, "unlock"))
        {
            return;
        }

        if (GetAvatar(id) is not { } avatar)
        {
            Logger.Warn($"Skipped unlocking the vanity item \"{id}\" ({type}): the content defines no such item.");
            return;
        }

        avatar.SetUnlocked();
    }

    public IVanityItemModel? GetVanityItem(string id, VanityItemType type) => IsKnownKind(id, type, "look up") ? GetAvatar(id) : null;

    public AvatarVanityItemModel? GetAvatar(string id) =>
        id is not null && vanityItems[VanityItemTypeC.Avatar].TryGetValue(id, out var model) ? model as AvatarVanityItemModel : null;

    protected override async Task InitImpl()
    {
        await base.InitImpl();
        contentLoadedSignal?.AddListener(OnContentLoaded);
        loginReplySignal?.AddListener(OnLoginReply);
    }

    /// <summary>A fresh, locked model per record, in the content's order, under the record's kind and id.</summary>
    internal void OnContentLoaded(ContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        foreach (var (key, record) in content.vanityItems ?? [])
        {
            if (record?.id is not { } id || !vanityItems.TryGetValue(record.type, out var items))
            {
                Logger.Warn($"Skipped the content's vanity item \"{key}\": it has no id or an unknown kind ({record?.type}).");
                continue;
            }

            if (VanityItemHelper.Create(record) is not { } model)
            {
                Logger.Warn($"Skipped the content's vanity item \"{id}\": a {record.type} record of the wrong shape.");
                continue;
            }

            items[id] = model;
        }
    }

    /// <summary>Unlocks every item the reply lists, in order; a listed item the content lacks is skipped with a warning.</summary>
    internal void OnLoginReply(LoginReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        foreach (var info in reply.VanityItems)
        {
            UnlockVanityItem(info.ItemId, info.Type);
        }
    }

    private static bool IsKnownKind(string id, VanityItemType type, string action)
    {
        try
        {
            _ = VanityItemHelper.Convert(type);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            Logger.Warn($"Could not {action} the vanity item \"{id}\": unknown vanity item type {(int)type}.");
            return false;
        }
    }
}
