using LocalServer.Http;
using LocalServer.Saves;

namespace LocalServer.Answers;

/// <summary>
/// The login reply made from a save: the profile and player state always present, the built-in content's hashes (so
/// the client patches the model it carries with an empty diff and keeps its own texts), the unlocked locations, the
/// starline of every location that has one, the records, the unclaimed packs in ascending id order, the avatars, the
/// tutorial progress, the duel pack as the server's clock has it, and the running duel when there is one. Pure.
/// </summary>
public static class LoginAnswer
{
    /// <summary>The patch the server names with its model; the server serves only the built-in one.</summary>
    public const string ModelPatchId = "local";

    /// <summary>
    /// Room the login reply keeps in its frame for what is not in the save itself: the auth id, the duel pack's state
    /// and the running duel (a few kilobytes at most).
    /// </summary>
    public const int Reserve = 64 * 1024;

    /// <summary>Largest login reply a save may make, <see cref="Reserve"/> below the largest frame payload.</summary>
    public const int MaxSaveBytes = OstrelClient.FrameCodec.MaxPayloadLength - Reserve;

    /// <summary>
    /// Why the login reply of <paramref name="save"/> would not fit one frame, or null when it fits: a save that made a
    /// reply over <see cref="MaxSaveBytes"/> could never log its player in again.
    /// </summary>
    public static string? WontFit(PlayerSave save, BuiltInContent content, StarlineAnswers starlines)
    {
        var size = Build(save, content, string.Empty, new DuelPackInfo(), starlines).CalculateSize();
        return size <= MaxSaveBytes ? null
            : $"its login reply would take {size.ToString(System.Globalization.CultureInfo.InvariantCulture)} bytes, over the {MaxSaveBytes.ToString(System.Globalization.CultureInfo.InvariantCulture)} a frame leaves it";
    }

    /// <summary>
    /// The reply to a login of the player of <paramref name="save"/>, who holds <paramref name="authId"/>, with the pack
    /// state <paramref name="duelPack"/> (<see cref="DuelPackAnswers.Info"/>), the starlines of
    /// <paramref name="starlines"/> and the running duel <paramref name="duel"/> (<see cref="DuelAnswers.AtLogin"/>).
    /// </summary>
    public static LoginReply Build(PlayerSave save, BuiltInContent content, string authId, DuelPackInfo duelPack, StarlineAnswers starlines, DuelInfo? duel = null)
    {
        ArgumentNullException.ThrowIfNull(starlines);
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
        if (duel is not null)
        {
            reply.Duel = duel.Clone();
        }

        reply.AvailableLocations.Add(save.AvailableLocations);
        reply.PreyRecords.Add(save.PreyRecords.Select(r => WithBestStars(save, r)));
        reply.UnclaimedPacks.Add(save.UnclaimedPacks.OrderBy(static p => p.Id).Select(static p => p.Clone()));
        reply.VanityItems.Add(save.VanityItems.Select(static v => v.Clone()));
        reply.CompletedTutorialBooks.Add(save.CompletedTutorialBooks);
        reply.LocationToStarline.Add(starlines.LoginStarlines(save));
        return reply;
    }

    // A record written before its stars were kept with it may hold fewer than the prey's best.
    private static HuntedPreyScore WithBestStars(PlayerSave save, HuntedPreyScore record)
    {
        var copy = record.Clone();
        copy.Stars = Math.Max(copy.Stars, save.BestStars.GetValueOrDefault(record.PreyId));
        return copy;
    }
}
