/*
 * Answers three profile requests from the save held in the caller's context. Each handler casts
 * the message to its own request type, so it must be given that type. The two that change the
 * profile check first, then write to the save and set Changed; a refusal leaves both alone. Stats
 * only reads.
 */
using System.Globalization;
using Engine.Logging;
using Google.Protobuf;

namespace LocalServer.Answers;

/// <summary>The player's profile: the name (1 to 20 characters once trimmed, no control characters), the avatar (an unlocked one) and the profile stats.</summary>
public static class ProfileAnswers
{
    /// <summary>The longest name, in text elements, once trimmed.</summary>
    public const int MaxNameLength = 20;

    private static readonly ILog Logger = Log.For("LocalServer");

    public static IMessage SetName(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var name = ((SetNameRequest)request).NewName;
        if (!IsAllowed(name))
        {
            Logger.Info("a name change was refused: empty, too long or holding control characters");
            return new SetNameReply { NameAllowed = false };
        }

        context.Save.Info.Name = name;
        context.Changed = true;
        return new SetNameReply { NameAllowed = true };
    }

    /// <summary>Whether <paramref name="name"/> may be a player's name.</summary>
    public static bool IsAllowed(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var trimmed = name.Trim();
        // Counts text elements, not chars: "e" plus a combining accent is two chars but one
        // element. A name of only spaces trims to length 0 and is refused.
        var length = new StringInfo(trimmed).LengthInTextElements;
        // The character test runs on the untrimmed name, so a trailing newline refuses it although
        // Trim would drop it. Format covers invisible characters such as the zero-width joiner.
        return length is >= 1 and <= MaxNameLength && !name.Any(static c => char.IsControl(c) || char.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);
    }

    /// <summary>
    /// Refused or accepted, the reply is the same empty message; only the log and the save tell
    /// them apart.
    /// </summary>
    public static IMessage ChangeAvatar(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var id = ((ChangeAvatarRequest)request).AvatarId;
        if (!context.Save.VanityItems.Any(v => v.Type == VanityItemType.Avatar && v.ItemId == id))
        {
            Logger.Warn($"avatar {LogText.Cut(id)} refused: not unlocked");
            return new ChangeAvatarReply();
        }

        context.Save.Info.AvatarId = id;
        context.Changed = true;
        return new ChangeAvatarReply();
    }

    public static IMessage Stats(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var save = context.Save;
        var asked = ((GetPlayerProfileStatsRequest)request).PlayerId;
        // An id of 0 stands for the account itself.
        if (asked != 0 && asked != save.Info.PlayerId)
        {
            // Other players are not kept locally.
            return new GetPlayerProfileStatsReply();
        }

        // Cloned so that the reply shares no mutable message with the save.
        var reply = new GetPlayerProfileStatsReply { PlayerInfo = save.Info.Clone() };
        // The sort is stable, so equal top scores give the earliest record; without records
        // BestPreyInfo stays unset.
        var best = save.PreyRecords.OrderByDescending(static r => r.Score).FirstOrDefault();
        if (best is not null)
        {
            reply.BestPreyInfo = best.Clone();
        }

        return reply;
    }
}
