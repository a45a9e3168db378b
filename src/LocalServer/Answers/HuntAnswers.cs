using Engine.Logging;
using Google.Protobuf;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using LocalServer.Answers.Events;
using LocalServer.Answers.Rankings;
using LocalServer.Saves;

namespace LocalServer.Answers;

/// <summary>
/// Hunts: the begin deals the preys (always the equipped lure's prey, the rest from that lure's scenarios, all of its
/// location), keeps the dealing in the save and uses up the equipped buffs; the result is checked against that
/// dealing, scored, turned into badges, records, ranking places and new stars, and counted on the reward line. Used on
/// the handler loop.
/// </summary>
public sealed class HuntAnswers
{
    private const int DealSalt = 1;
    private const int ChestSalt = 2;
    private static readonly ILog Logger = Log.For("LocalServer");
    private readonly ServerContent content;
    private readonly ServerTunables tunables;
    private readonly RewardLine line;
    private readonly StarlineAnswers starlines;
    private readonly EventBook? events;
    private readonly DuelAnswers? duels;
    private readonly ChallengeAnswers? challenges;
    private readonly RankingBoard? board;

    /// <summary>
    /// The hunts over <paramref name="content"/>; the starline's answers are made over the same content when none is
    /// given, and each checked result counts into <paramref name="events"/>, <paramref name="duels"/> and
    /// <paramref name="challenges"/> when given; each kill's place in its prey's ranking comes from
    /// <paramref name="board"/>, and without one a kill has no place to show.
    /// </summary>
    public HuntAnswers(ServerContent content, ServerTunables tunables, RewardLine line, StarlineAnswers? starlines = null, EventBook? events = null, DuelAnswers? duels = null, ChallengeAnswers? challenges = null, RankingBoard? board = null)
    {
        this.board = board;
        this.challenges = challenges;
        this.duels = duels;
        this.content = content;
        this.tunables = tunables;
        this.line = line;
        this.starlines = starlines ?? new StarlineAnswers(content, TimeProvider.System);
        this.events = events;
    }

    /// <summary>Deals a new hunt, replacing the last dealing.</summary>
    public IMessage Begin(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var save = context.Save;
        save.HuntNumber++;
        var random = Seeds.For(save.Info.PlayerId, save.HuntNumber, DealSalt);
        var lure = save.State.EquippedLure;
        if (content.Prey(lure) is null && content.Model.progress?.startingLure is { } starting && content.Prey(starting) is not null)
        {
            // A hunt needs at least one prey: a lure the content no longer has hunts as the starting lure.
            Logger.Warn($"the equipped lure {LogText.Cut(lure)} names no prey of the content: the hunt is dealt for the starting lure {starting}");
            lure = starting;
        }

        var dealing = Deal(lure, random, save.State.Lures.FirstOrDefault(l => l.PreyId == lure)?.Level ?? 1);
        save.LastDealing = dealing;
        if (dealing.Count > 0)
        {
            // A dealing of no preys builds no hunt on the client, which then uses up nothing either.
            SpendEquippedBuffs(save.State);
        }

        context.Changed = true;
        duels?.HuntBegun(context);
        var reply = new MinigameBeginReply { NumOfStealthShots = tunables.StealthShots };
        reply.Preys.Add(dealing.Select(static p => p.Clone()));
        return reply;
    }

    /// <summary>
    /// Uses up one of every equipped buff, as the client counts it down when it builds the hunt (a radar's new dealing
    /// and a duel's hunt each begin again, and each spends again); a buff left with none is unequipped.
    /// </summary>
    public static void SpendEquippedBuffs(PlayerStateInfo state)
    {
        ArgumentNullException.ThrowIfNull(state);
        foreach (var buff in state.EquippedBuffs.ToList())
        {
            var held = state.Buffs.FirstOrDefault(b => b.Type == buff);
            if (held is { Amount: > 0 })
            {
                held.Amount--;
            }

            if (held is not { Amount: > 0 })
            {
                state.EquippedBuffs.Remove(buff);
            }
        }
    }

    /// <summary>
    /// The preys of a hunt with <paramref name="lureId"/> equipped at <paramref name="lureLevel"/>; empty when the content
    /// has no such prey. A higher level draws the lure's own prey stronger: its points and health are lifted toward the
    /// top of their ranges as far as the level's threat exceeds the first level's, the same draws otherwise.
    /// </summary>
    public List<PreysInfo> Deal(string lureId, Random random, int lureLevel = 1)
    {
        ArgumentNullException.ThrowIfNull(random);
        var lure = content.Prey(lureId);
        if (lure is null)
        {
            Logger.Error($"the equipped lure {LogText.Cut(lureId)} names no prey of the content: the hunt deals nothing");
            return [];
        }

        // A scenario lists the preys of a whole hunt; the lure's own prey is always among them, and leads.
        var ids = new List<string>();
        var scenarios = (lure.scenarios ?? []).Where(static s => s is { weight: > 0 }).ToList();
        if (scenarios.Count > 0)
        {
            var pick = random.Next(scenarios.Sum(static s => s.weight));
            var scenario = scenarios.First(s => (pick -= s.weight) < 0);
            foreach (var element in scenario.preys ?? [])
            {
                // Only preys of the lure's location: the client rents preys of the loaded location alone.
                if (element?.preyId is { } id && random.NextDouble() < element.spawnChance &&
                    content.Prey(id) is { } prey && prey.locationId == lure.locationId)
                {
                    ids.Add(id);
                }
            }
        }

        ids.Remove(lureId);
        ids.Insert(0, lureId);
        if (ids.Count > tunables.MaxPreys)
        {
            ids.RemoveRange(tunables.MaxPreys, ids.Count - tunables.MaxPreys);
        }

        var lift = Lift(lure, lureLevel);
        return [.. ids.Select((id, i) => Dealt(id, content.Prey(id)!, i + 1, random, i == 0 ? lift : 0))];
    }

    /// <summary>
    /// How far, from 0 to 1, a lure of <paramref name="level"/> lifts its prey toward the top of its ranges: the share of
    /// the room above the first level's threat (e^mean / 10 of its spawn parameters) that the level's threat takes up.
    /// </summary>
    public static double Lift(PreyContentModel lure, int level)
    {
        ArgumentNullException.ThrowIfNull(lure);
        static double Threat(LureLevelContentModel? step) => Math.Clamp(Math.Exp(step?.spawnParams?.mean ?? 0) / 10, 0, 1);
        var levels = lure.lureLevels ?? [];
        if (level <= 1 || levels.Count == 0 || levels[0].spawnParams is null)
        {
            return 0;
        }

        var first = Threat(levels[0]);
        var at = Threat(levels[Math.Min(level, levels.Count) - 1]);
        return first >= 1 ? 0 : Math.Clamp((at - first) / (1 - first), 0, 1);
    }

    private static int Lifted(int value, int max, double lift) => value + (int)Math.Round((Math.Max(value, max) - value) * lift);

    private PreysInfo Dealt(string id, PreyContentModel prey, int number, Random random, double lift)
    {
        var points = prey.pointsRange is { } range ? Lifted(PackDealer.Between(range.min, range.max, random), Math.Max(range.min, range.max), lift) : 0;
        return new PreysInfo
        {
            PreyModelId = id,
            Hp = Math.Max(1, prey.healthRange is { } hp ? Lifted(PackDealer.Between(hp.min, hp.max, random), Math.Max(hp.min, hp.max), lift) : 1),
            Points = points,
            Stars = StarsOf(points, prey.pointsRange, content.StarLevels),
            PreyIdNumber = number,
        };
    }

    /// <summary>1 to <paramref name="levels"/>: which of as many equal parts of the range the points fall in.</summary>
    public static int StarsOf(int points, Grast.Content.Model.Range? range, int levels)
    {
        if (range is null || levels <= 1)
        {
            return 1;
        }

        long low = Math.Min(range.min, range.max);
        long width = Math.Abs((long)range.max - range.min) + 1;
        var part = (points - low) * levels / width;
        return (int)Math.Clamp(part + 1, 1, levels);
    }

    /// <summary>Scores the result against the last dealing, then clears the dealing.</summary>
    public IMessage Result(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var save = context.Save;
        var result = ((MinigameResultSubmitRequest)request).MinigameResult ?? new MinigameResultInfo();
        var reply = new MinigameResultSubmitReply();
        if (save.LastDealing.Count == 0)
        {
            Logger.Warn("a hunt result with no hunt begun: nothing is scored");
            reply.RewardLineInfo = line.Info(save, out var reset);
            context.Changed = reset;
            return reply;
        }

        var dealt = save.LastDealing.ToDictionary(static p => p.PreyIdNumber);
        var seen = new HashSet<int>();
        var factor = PrecisionFactor(save.State);
        var total = 0L;
        var lure = content.Prey(save.LastDealing[0].PreyModelId);
        var stealthWeakPoints = result.StealthShotInfo.Where(static s => s.Weakpoint).Select(static s => s.PreyIdNumber).ToHashSet();
        var tallied = new List<HuntKill>();
        foreach (var entry in result.HuntedPreys)
        {
            if (!dealt.TryGetValue(entry.PreyIdNumber, out var prey) || !seen.Add(entry.PreyIdNumber))
            {
                Logger.Warn($"a hunt result names prey number {entry.PreyIdNumber} again or one not dealt: it is ignored");
                continue;
            }

            var hits = Math.Max(0, entry.TotalHits);
            var weakHits = Math.Clamp(entry.TotalWeakPointHits, 0, hits);
            var score = entry.WasKilled ? Score(prey.Points, weakHits > 0, factor) : 0;
            tallied.Add(new HuntKill(
                prey.PreyModelId, content.Prey(prey.PreyModelId), prey.Stars, entry.WasKilled, score, entry.WasKilled && entry.WeakpointKill,
                entry.WasKilled && entry.Stealth, weakHits, stealthWeakPoints.Contains(entry.PreyIdNumber), prey.PreyIdNumber == save.LastDealing[0].PreyIdNumber));
            if (!entry.WasKilled)
            {
                continue;
            }

            total += score;
            reply.PreyDetails.Add(Record(save, prey, (int)Math.Clamp(score, int.MinValue, int.MaxValue)));
        }

        reply.TotalScore = (int)Math.Clamp(total, int.MinValue, int.MaxValue);
        var chest = line.Count(save, Seeds.For(save.Info.PlayerId, save.HuntNumber, ChestSalt));
        if (chest is not null)
        {
            reply.Reward = chest.Clone();
        }

        reply.RewardLineInfo = line.Info(save, out _);
        var tally = Tally(save, tallied, seen, lure, result.BarrierBasisPoint);
        events?.CountHunt(context, tally);
        duels?.HuntScored(context, tally);
        save.LastDealing = [];
        starlines.UnlockReached(context);
        challenges?.CountHunt(context, tally);
        context.Changed = true;
        return reply;
    }

    // The hunt as the events judge it: the dealt preys (those the result left out were not killed), the lure that led
    // the dealing, its location, and the hunting weapon.
    private HuntTally Tally(PlayerSave save, List<HuntKill> tallied, HashSet<int> reported, PreyContentModel? lure, int barrier)
    {
        var kills = new List<HuntKill>(tallied);
        var lead = save.LastDealing[0].PreyIdNumber;
        foreach (var prey in save.LastDealing.Where(p => !reported.Contains(p.PreyIdNumber)))
        {
            kills.Add(new HuntKill(prey.PreyModelId, content.Prey(prey.PreyModelId), prey.Stars, false, 0, false, false, 0, false, prey.PreyIdNumber == lead));
        }

        var lureId = save.LastDealing[0].PreyModelId;
        var weaponId = save.State.EquippedWeapon.FirstOrDefault(static w => w.Mode == GameModeEnum.Hunting)?.Value ?? string.Empty;
        var weaponLevel = save.State.Weapons.FirstOrDefault(w => w.Id == weaponId)?.Level ?? 0;
        var lureLevel = save.State.Lures.FirstOrDefault(l => l.PreyId == lureId)?.Level ?? 0;
        return new HuntTally(kills, lureId, lure, lureLevel, lure?.locationId ?? string.Empty, weaponId, weaponLevel, barrier);
    }

    /// <summary>A kill's score: the points, plus the precision bonus when a weak point was hit.</summary>
    public static long Score(int points, bool weakPointHit, double precisionFactor) =>
        points + (weakPointHit ? (long)Math.Truncate(precisionFactor * points) : 0);

    /// <summary>The equipped hunting weapon's precision-points traits summed, over 100.</summary>
    public double PrecisionFactor(PlayerStateInfo state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var id = state.EquippedWeapon.FirstOrDefault(static w => w.Mode == GameModeEnum.Hunting)?.Value;
        var weapon = state.Weapons.FirstOrDefault(w => w.Id == id);
        var model = id is null ? null : content.Weapon(id);
        if (weapon is null || model is null)
        {
            return 0;
        }

        return weapon.Upgrades.Where(t => ServerContent.TraitType(model, t.Id) == WeaponTraitType.PRECISION_POINTS).Sum(static t => t.Value) / 100.0;
    }

    /// <summary>A reset of the line, at once.</summary>
    public IMessage ResetLine(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        line.Reset(context.Save);
        context.Changed = true;
        return new ResetMinigameRewardLineReply();
    }

    // Badges against the records as they stand before this kill; the records and starline then take the kill in, and
    // the place is the one the prey's ranking shows for the record after it.
    private MinigameResultSubmitReply.Types.PreyDetails Record(PlayerSave save, PreysInfo prey, int score)
    {
        var details = new MinigameResultSubmitReply.Types.PreyDetails { PreyIdNumber = prey.PreyIdNumber, PreyModelId = prey.PreyModelId };
        var record = save.PreyRecords.FirstOrDefault(r => r.PreyId == prey.PreyModelId);
        var cross = save.PreyRecords.Count == 0 ? (int?)null : save.PreyRecords.Max(static r => r.Score);
        var placeBefore = record is null ? 0 : Place(save, prey.PreyModelId);
        if (record is null)
        {
            details.Badges.Add(BadgeType.NewPrey);
        }

        if (record is null || score > record.Score)
        {
            details.Badges.Add(BadgeType.PlayerPreyRecord);
            if (record is null)
            {
                record = new HuntedPreyScore { PreyId = prey.PreyModelId };
                save.PreyRecords.Add(record);
            }

            record.Score = score;
            record.Stars = prey.Stars;
        }

        if (cross is null || score > cross)
        {
            details.Badges.Add(BadgeType.PlayerCrossPreyRecord);
        }

        var best = save.BestStars.GetValueOrDefault(prey.PreyModelId);
        details.NewStars = Math.Max(0, prey.Stars - best);
        if (details.NewStars > 0)
        {
            save.BestStars[prey.PreyModelId] = prey.Stars;
            starlines.AddStars(save, prey.PreyModelId, details.NewStars);
        }

        // The record carries the prey's best stars even when this kill's score did not beat it: the client counts its
        // starline from the records at login.
        record.Stars = Math.Max(record.Stars, save.BestStars.GetValueOrDefault(prey.PreyModelId));
        details.NewRank = Place(save, prey.PreyModelId);
        if (placeBefore > 0 && details.NewRank > 0 && details.NewRank < placeBefore)
        {
            details.Badges.Add(BadgeType.PreyRankUp);
        }

        return details;
    }

    // The save's place, from 1, in the ranking of the prey, as its ranking page shows it; 0 without a board, a record
    // or the prey.
    private long Place(PlayerSave save, string preyId)
    {
        if (board is null || content.Prey(preyId) is not { } prey || RankingAnswers.BestScore(save, [preyId]) is not { } best)
        {
            return 0;
        }

        return board.Rank(RankingAnswers.PreyKey(preyId), RankingAnswers.PreyScale(prey), best, save.Info.PlayerId) + 1L;
    }
}
