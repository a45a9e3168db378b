using Engine.Logging;
using Google.Protobuf;
using Grast.Content.Model.Starline;
using LocalServer.Saves;

namespace LocalServer.Answers;

/// <summary>
/// The starline: a location's stars are the best stars of each of its preys summed; milestones of the content are
/// reached by them. The save keeps, per location, which milestone packs were collected; the login's flags, the
/// claims and the location unlocks all follow from that and the stars. Used on the handler loop.
/// </summary>
public sealed class StarlineAnswers
{
    private const int PackSalt = 3;
    private static readonly ILog Logger = Log.For("LocalServer");
    private readonly ServerContent content;
    private readonly TimeProvider time;

    public StarlineAnswers(ServerContent content, TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(time);
        this.content = content;
        this.time = time;
    }

    /// <summary>The best stars of the content's preys at <paramref name="locationId"/>, summed.</summary>
    public int LocationStars(PlayerSave save, string locationId)
    {
        ArgumentNullException.ThrowIfNull(save);
        var sum = 0;
        foreach (var (id, prey) in content.Model.prey ?? [])
        {
            if (string.Equals(prey?.locationId, locationId, StringComparison.Ordinal))
            {
                sum += save.BestStars.GetValueOrDefault(id);
            }
        }

        return sum;
    }

    /// <summary>
    /// One entry per location with a starline in the content, holding only milestones out of their first state: a
    /// collected pack, a reached location unlock (claimed, nothing to collect), and a reached unlock with a pack
    /// (claimed, its pack to collect until it is taken).
    /// </summary>
    public Dictionary<string, StarlineInfo> LoginStarlines(PlayerSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        var infos = new Dictionary<string, StarlineInfo>(StringComparer.Ordinal);
        foreach (var (locationId, starline) in content.Model.starlines ?? [])
        {
            var stars = LocationStars(save, locationId);
            var saved = save.Starlines.GetValueOrDefault(locationId);
            var info = new StarlineInfo { LocationId = locationId, UnlockedStars = saved?.UnlockedStars ?? 0 };
            foreach (var (key, milestone) in starline?.milestones ?? [])
            {
                var id = milestone?.id ?? key;
                var collected = saved?.Milestones.GetValueOrDefault(id)?.MilestoneClaimed == true;
                var reached = milestone is not null && stars >= milestone.starsRequired;
                var reward = milestone?.reward;
                var unlocks = reward?.unlockedLocationId is not null;
                var pack = reward?.consumable is not null;
                if (collected)
                {
                    info.Milestones[id] = new StarlineInfo.Types.StarlineMilestoneInfo { Id = id, MilestoneClaimed = true };
                }
                else if (reached && unlocks)
                {
                    info.Milestones[id] = new StarlineInfo.Types.StarlineMilestoneInfo { Id = id, MilestoneClaimed = true, RewardUnclaimed = pack };
                }
            }

            infos[locationId] = info;
        }

        return infos;
    }

    /// <summary>Opens and grants a reached milestone's pack once; anything else is logged and answered empty.</summary>
    public IMessage Claim(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var claim = (ClaimStarlineMilestoneRewardRequest)request;
        var save = context.Save;
        var milestone = Milestone(claim.LocationId, claim.MilestoneId);
        string? refusal = milestone switch
        {
            null => "names no milestone of that starline",
            { reward.consumable: null } => "has no pack",
            _ when LocationStars(save, claim.LocationId) < milestone.starsRequired => "is not reached",
            _ when save.Starlines.GetValueOrDefault(claim.LocationId)?.Milestones.GetValueOrDefault(claim.MilestoneId)?.MilestoneClaimed == true => "was collected already",
            _ => null,
        };
        if (refusal is not null)
        {
            Logger.Warn($"starline claim of {LogText.Cut(claim.MilestoneId)} at {LogText.Cut(claim.LocationId)} refused: the milestone {refusal}");
            return new ClaimStarlineMilestoneRewardReply();
        }

        save.DrawNumber++;
        var pack = PackDealer.Open(milestone!.reward!.consumable!, content, save.AvailableLocations, Seeds.For(save.Info.PlayerId, save.DrawNumber, PackSalt));
        pack.Source = GrantedItemPackInfo.Types.Source.StarlineMilestone;
        pack.GrantedTimestamp = time.GetUtcNow().ToUnixTimeMilliseconds();
        save.Grant(pack);
        Starline(save, claim.LocationId).Milestones[claim.MilestoneId] = new StarlineInfo.Types.StarlineMilestoneInfo { Id = claim.MilestoneId, MilestoneClaimed = true };
        context.Changed = true;
        return new ClaimStarlineMilestoneRewardReply { Reward = pack.Clone() };
    }

    /// <summary>
    /// Grants stars without a hunt: to one lure, to the lures of one location, or over every location, each lure
    /// taking what it still has room for up to the stars still to grant, in content order; a full lure is reported with 0.
    /// </summary>
    public IMessage Gib(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var gib = (GibStarlineStarsRequest)request;
        var reply = new GibStarlineStarsReply();
        IEnumerable<string> lures;
        if (gib.LureId.Length > 0)
        {
            if (content.Prey(gib.LureId) is null)
            {
                Logger.Warn($"starline stars for lure {LogText.Cut(gib.LureId)} ignored: no such prey");
                return reply;
            }

            lures = [gib.LureId];
        }
        else
        {
            var locations = gib.LocationId.Length > 0 ? [gib.LocationId] : (content.Model.locations ?? []).Keys.ToList();
            lures = locations.SelectMany(location => (content.Model.prey ?? []).Where(p => string.Equals(p.Value?.locationId, location, StringComparison.Ordinal)).Select(static p => p.Key)).ToList();
        }

        var left = Math.Max(0, gib.Amount);
        var save = context.Save;
        foreach (var lure in lures)
        {
            if (left <= 0 && gib.LureId.Length == 0)
            {
                break;
            }

            var best = save.BestStars.GetValueOrDefault(lure);
            var added = Math.Clamp(left, 0, Math.Max(0, content.StarLevels - best));
            left -= added;
            reply.LureToStarAdded[lure] = added;
            var record = save.PreyRecords.FirstOrDefault(r => r.PreyId == lure);
            if (record is null)
            {
                record = new HuntedPreyScore { PreyId = lure, Score = 1 };
                save.PreyRecords.Add(record);
            }

            if (added > 0)
            {
                save.BestStars[lure] = best + added;
                AddStars(save, lure, added);
            }

            record.Stars = Math.Max(record.Stars, save.BestStars.GetValueOrDefault(lure));
            reply.PreyRecords.Add(record.Clone());
        }

        UnlockReached(context);
        context.Changed = true;
        return reply;
    }

    /// <summary>Adds earned stars to the state's and profile's totals and to the location's starline count.</summary>
    public void AddStars(PlayerSave save, string preyId, int stars)
    {
        ArgumentNullException.ThrowIfNull(save);
        save.State.Stars += stars;
        save.Info.Stars += stars;
        if (content.Prey(preyId)?.locationId is { Length: > 0 } location)
        {
            Starline(save, location).UnlockedStars += stars;
        }
    }

    /// <summary>
    /// Unlocks each location that a milestone now reached names and the player does not have yet, pushing one
    /// notice per location. Returns whether any was unlocked.
    /// </summary>
    public bool UnlockReached(AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var save = context.Save;
        var any = false;
        foreach (var (locationId, starline) in content.Model.starlines ?? [])
        {
            var stars = LocationStars(save, locationId);
            foreach (var milestone in (starline?.milestones ?? []).Values)
            {
                if (milestone?.reward?.unlockedLocationId is { Length: > 0 } unlocked && stars >= milestone.starsRequired
                    && !save.AvailableLocations.Contains(unlocked, StringComparer.Ordinal))
                {
                    save.AvailableLocations.Add(unlocked);
                    context.Push(new LocationUnlockedInfo { LocationId = unlocked });
                    context.Changed = true;
                    any = true;
                }
            }
        }

        return any;
    }

    private static StarlineInfo Starline(PlayerSave save, string locationId)
    {
        if (!save.Starlines.TryGetValue(locationId, out var starline))
        {
            starline = new StarlineInfo { LocationId = locationId };
            save.Starlines[locationId] = starline;
        }

        return starline;
    }

    private StarlineMilestoneContentModel? Milestone(string locationId, string milestoneId)
    {
        var starline = content.Model.starlines?.GetValueOrDefault(locationId);
        return starline?.milestones?.Values.FirstOrDefault(m => string.Equals(m?.id, milestoneId, StringComparison.Ordinal));
    }
}
