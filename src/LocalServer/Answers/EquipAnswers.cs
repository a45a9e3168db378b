using Engine.Logging;
using Google.Protobuf;

namespace LocalServer.Answers;

/// <summary>
/// Equips of lures, weapons and buffs. Only what the player owns (and the schema's buff kinds) is equipped; a refusal
/// changes nothing and is logged, and the reply goes out either way, as the replies carry no outcome.
/// </summary>
public sealed class EquipAnswers
{
    private static readonly ILog Logger = Log.For("LocalServer");
    private readonly ServerContent content;

    public EquipAnswers(ServerContent content)
    {
        this.content = content;
    }

    public IMessage Lure(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var id = ((EquipLureRequest)request).PreyId;
        var state = context.Save.State;
        if (!state.Lures.Any(l => l.PreyId == id && (l.Level > 0 || l.Amount > 0)) || content.Prey(id) is null)
        {
            Logger.Warn($"equip of lure {LogText.Cut(id)} refused: the player has no such lure");
            return new EquipLureReply();
        }

        // The equipped location follows from the lure: the next hunt is dealt at its prey's location.
        state.EquippedLure = id;
        context.Changed = true;
        return new EquipLureReply();
    }

    public IMessage Weapon(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var wanted = ((EquipWeaponRequest)request).Weapon;
        var state = context.Save.State;
        if (wanted is null || !Enum.IsDefined(wanted.Mode) || !state.Weapons.Any(w => w.Id == wanted.Value && w.Level > 0))
        {
            Logger.Warn($"equip of weapon {LogText.Cut(wanted?.Value)} refused: the player has no such weapon, or the mode is unknown");
            return new EquipWeaponReply();
        }

        var entry = state.EquippedWeapon.FirstOrDefault(e => e.Mode == wanted.Mode);
        if (entry is null)
        {
            state.EquippedWeapon.Add(wanted.Clone());
        }
        else
        {
            entry.Value = wanted.Value;
        }

        context.Changed = true;
        return new EquipWeaponReply();
    }

    public static IMessage Buff(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var (buff, equipped) = ((SetBuffEquippedRequest)request) is var r ? (r.Buff, r.Equipped) : default;
        var state = context.Save.State;
        if (!Enum.IsDefined(buff))
        {
            Logger.Warn($"equip of buff {(int)buff} refused: no such buff kind");
            return new SetBuffEquippedReply();
        }

        var has = state.EquippedBuffs.Contains(buff);
        if (equipped && !has)
        {
            state.EquippedBuffs.Add(buff);
            context.Changed = true;
        }
        else if (!equipped && has)
        {
            state.EquippedBuffs.Remove(buff);
            context.Changed = true;
        }

        return new SetBuffEquippedReply();
    }
}
