using LocalServer.Http;
using LocalServer.Saves;

namespace LocalServer.Answers;

/// <summary>
/// The login reply made from a save: the profile and player state always present, the built-in content's hashes (so
/// the client patches the model it carries with an empty diff and keeps its own texts), the unlocked locations with
/// their starline progress, the records, the unclaimed packs in ascending id order, the avatars and the tutorial
/// progress, and the duel pack as the server's clock has it. No duel. Pure.
/// </summary>
public static class LoginAnswer
{
    /// <summary>The patch the server names with its model; the server serves only the built-in one.</summary>
    public const string ModelPatchId = "local";

    /// <summary>The reply to a login of the player of <paramref name="save"/>, who holds <paramref name="authId"/>, with the pack state <paramref name="duelPack"/> (<see cref="DuelPackAnswers.Info"/>).</summary>
    public static LoginReply Build(PlayerSave save, BuiltInContent content, string authId, DuelPackInfo duelPack)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(authId);
        ArgumentNullException.ThrowIfNull(duelPack);
        var reply = new LoginReply
        {
            Info = save.Info.Clone(),
            PlayerState = save.State.Clone(),
            AuthId = authId,
            ModelHash = content.ModelHash ?? string.Empty,
            LockitHash = content.LockitHash ?? string.Empty,
            ModelPatchId = ModelPatchId,
            NewInboxMessages = 0,
            TutorialCheckpoint = save.TutorialCheckpoint,
            DuelPackInfo = duelPack.Clone(),
        };
        reply.AvailableLocations.Add(save.AvailableLocations);
        reply.PreyRecords.Add(save.PreyRecords.Select(static r => r.Clone()));
        reply.UnclaimedPacks.Add(save.UnclaimedPacks.OrderBy(static p => p.Id).Select(static p => p.Clone()));
        reply.VanityItems.Add(save.VanityItems.Select(static v => v.Clone()));
        reply.CompletedTutorialBooks.Add(save.CompletedTutorialBooks);
        foreach (var location in save.AvailableLocations)
        {
            reply.LocationToStarline[location] = save.Starlines.TryGetValue(location, out var starline)
                ? starline.Clone()
                : new StarlineInfo { LocationId = location };
        }

        return reply;
    }
}
