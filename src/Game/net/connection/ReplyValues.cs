using Engine.Logging;

namespace Grast.Connection;

/// <summary>
/// Guards for enumeration values that a newer server may send and this client does not know (the wire format keeps
/// them as plain numbers). Services that turn replies into models take packs' sources and buff kinds through here, so
/// that an unknown value becomes a warning instead of a failed loading. Main thread.
/// </summary>
public static class ReplyValues
{
    private static readonly ILog Logger = Log.For("ReplyValues");

    /// <summary>The pack's source, or <c>OTHER</c> with a warning when the number is not one this client knows.</summary>
    public static GrantedItemPackInfo.Types.Source KnownSource(GrantedItemPackInfo pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        if (Enum.IsDefined(pack.Source))
        {
            return pack.Source;
        }

        Logger.Warn($"pack {pack.Id}: unknown source {(int)pack.Source}, taken as OTHER");
        return GrantedItemPackInfo.Types.Source.Other;
    }

    /// <summary>The buffs whose kind this client knows, in order; each unknown one is skipped with a warning.</summary>
    public static IEnumerable<BuffInfo> KnownBuffs(IEnumerable<BuffInfo> buffs)
    {
        ArgumentNullException.ThrowIfNull(buffs);
        foreach (var buff in buffs)
        {
            if (Enum.IsDefined(buff.Type))
            {
                yield return buff;
            }
            else
            {
                Logger.Warn($"unknown buff kind {(int)buff.Type} skipped");
            }
        }
    }

    /// <summary>The buff kinds this client knows, in order; each unknown one is skipped with a warning.</summary>
    public static IEnumerable<Buff> KnownBuffKinds(IEnumerable<Buff> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        foreach (var kind in kinds)
        {
            if (Enum.IsDefined(kind))
            {
                yield return kind;
            }
            else
            {
                Logger.Warn($"unknown buff kind {(int)kind} skipped");
            }
        }
    }
}
