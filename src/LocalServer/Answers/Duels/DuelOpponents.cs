using Grast.Content.Model.Vanity;
using LocalServer.Answers.Rankings;
using LocalServer.Saves;

namespace LocalServer.Answers.Duels;

/// <summary>
/// Makes the generated opponent of a duel offer, never another account: seeded by the account, its duel number and the
/// tunables' seed, with an id from 2^40 up (beyond every account), a made-up name, one of the content's avatars and
/// countries, a skill, and its timeline (confirmation, pick, the kills, bonuses and chat of its hunt). The duel's
/// bonuses are drawn with it. Pure.
/// </summary>
public sealed class DuelOpponents
{
    private const int Salt = 21;
    private static readonly DuelScoreBonusType[] BonusTypes = Enum.GetValues<DuelScoreBonusType>();

    private readonly DuelTunables tunables;
    private readonly ServerContent content;
    private readonly RankingNames names;

    public DuelOpponents(DuelTunables tunables, ServerContent content, RankingNames names)
    {
        ArgumentNullException.ThrowIfNull(tunables);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(names);
        this.tunables = tunables;
        this.content = content;
        this.names = names;
    }

    /// <summary>The generator of account <paramref name="account"/>'s duel <paramref name="duelNumber"/> of kind <paramref name="salt"/>.</summary>
    public static Random RandomFor(DuelTunables tunables, long account, long duelNumber, int salt)
    {
        ArgumentNullException.ThrowIfNull(tunables);
        return Seeds.For(account, duelNumber, unchecked(salt ^ (int)tunables.Seed ^ (int)(tunables.Seed >> 32) * 31));
    }

    /// <summary>The opponent of account <paramref name="account"/>'s duel <paramref name="duelNumber"/>, and the duel's bonuses.</summary>
    public (DuelOpponentState Opponent, List<DuelBonusState> Bonuses) Make(long account, long duelNumber)
    {
        var random = RandomFor(tunables, account, duelNumber, Salt);
        var model = content.Model;
        var avatars = (model.vanityItems ?? []).Where(static v => v.Value?.type == VanityItemTypeC.Avatar).Select(static v => v.Value!.id ?? v.Key).Order(StringComparer.Ordinal).ToArray();
        var countries = (model.countries ?? []).Keys.Where(static c => c != "--").Order(StringComparer.Ordinal).ToArray();
        var chats = (model.duelChatMessages ?? []).Keys.Order(StringComparer.Ordinal).ToArray();
        var opponent = new DuelOpponentState
        {
            Id = RankingBoard.FirstPlayerId + random.NextInt64(1L << 40),
            Name = names.Next(random),
            AvatarId = avatars.Length > 0 ? avatars[random.Next(avatars.Length)] : string.Empty,
            Country = countries.Length > 0 ? countries[random.Next(countries.Length)] : string.Empty,
            Skill = Math.Round(tunables.OpponentSkill.Double(random), 3),
            ConfirmAfterMs = random.Next(100, 1001),
            PickAfterMs = random.Next(2000, 6001),
            ChoiceSeed = random.Next(),
        };

        var bonuses = BonusTypes.OrderBy(_ => random.Next()).Take(tunables.BonusesPerDuel)
            .Select(t => new DuelBonusState { Type = t, Value = (int)Math.Round(tunables.BonusValue.Int(random) / 10.0) * 10 })
            .OrderBy(static b => b.Type)
            .ToList();

        // Its hunt: kills spread over the hunt's middle, some completing a bonus, and a few chat messages.
        var huntMs = tunables.HuntSeconds * 1000L;
        var steps = new List<DuelOpponentStep>();
        var kills = tunables.OpponentKills.Int(random);
        for (var i = 0; i < kills; i++)
        {
            steps.Add(new DuelOpponentStep { AtMs = Moment(huntMs, random), Slot = random.NextDouble() < 0.65 ? 0 : 1, Draw = Math.Round(random.NextDouble(), 4) });
        }

        var killSteps = steps.OrderBy(static s => s.AtMs).ToList();
        foreach (var bonus in bonuses)
        {
            if (killSteps.Count > 0 && random.NextDouble() < 0.5)
            {
                var step = killSteps[random.Next(killSteps.Count)];
                step.Bonus ??= bonus.Type;
            }
        }

        var chatCount = chats.Length > 0 ? tunables.OpponentChats.Int(random) : 0;
        for (var i = 0; i < chatCount; i++)
        {
            steps.Add(new DuelOpponentStep { AtMs = Moment(huntMs, random), ChatId = chats[random.Next(chats.Length)] });
        }

        opponent.Steps = [.. steps.OrderBy(static s => s.AtMs)];
        return (opponent, bonuses);
    }

    // A moment within the hunt, clear of its first and last twentieth.
    private static long Moment(long huntMs, Random random) => (huntMs / 20) + (long)(random.NextDouble() * (huntMs * 18 / 20));
}
