using Engine.Logging;
using Engine.Testing;
using Grast.Content.Model.Duels;
using Grast.Model;

namespace Game.Tests.Meta.Duels.Model;

/// <summary>
/// A duel between the signed-in player (id <see cref="Me"/>) and an opponent (id <see cref="Them"/>), over a
/// chat catalogue of three messages and the five bonus records, on a test host whose clock the time points read.
/// </summary>
internal sealed class DuelFixture : IDisposable
{
    public const long Me = 7;

    public const long Them = 9;

    public DuelFixture()
    {
        Profile.Update(new LoginReply
        {
            Info = new PlayerPublicInfo { PlayerId = Me, Name = "Hunter", AvatarId = "avatar_me" },
            PlayerState = new PlayerStateInfo(),
        });
        Host.Log.Clear();
    }

    public TestHost Host { get; } = new();

    public PlayerModel Profile { get; } = new();

    public Dictionary<string, DuelChatMessageContentModel> Chat { get; } = new()
    {
        ["hello"] = new() { id = "hello", translation = "chat_hello", priority = 2 },
        ["thumbs"] = new() { id = "thumbs", prefabAsset = "icon_thumbs", priority = 1 },
        ["blank"] = new() { id = "blank", prefabAsset = string.Empty, translation = "chat_blank", priority = 3 },
    };

    public Dictionary<DuelBonusPointsType, DuelScoreBonusContentModel> BonusTable { get; } =
        Enum.GetValues<DuelBonusPointsType>().ToDictionary(
            type => type,
            type => new DuelScoreBonusContentModel { type = type, title = "title_" + type, description = "description_" + type });

    public DuelModel NewDuel() => new(Profile, Chat, BonusTable);

    /// <summary>The warnings of <paramref name="logger"/> so far.</summary>
    public List<string> Warnings(string logger) =>
        [.. Host.Log.At(LogLevel.Warn).Where(entry => entry.Logger == logger).Select(entry => entry.Message)];

    public void Dispose() => Host.Dispose();

    /// <summary>A snapshot with <paramref name="timeToChooseLure"/> left to choose, holding <paramref name="entries"/>.</summary>
    public static DuelInfo Snapshot(int timeToChooseLure, params DuelInfo.Types.ParticipantInfo[] entries) => new()
    {
        TimeToChooseLure = timeToChooseLure,
        EndsIn = 300,
        ParticipantsInfo = { entries },
        OpponentPublicInfo = new PlayerPublicInfo { PlayerId = Them, Name = "Rival", AvatarId = "avatar_rival" },
    };

    /// <summary>The snapshot that starts the hunt (or any later one), with bonuses of <paramref name="bonuses"/> (type, value).</summary>
    public static DuelInfo Hunt(IEnumerable<(DuelScoreBonusType Type, int Value)> bonuses, params DuelInfo.Types.ParticipantInfo[] entries)
    {
        var info = Snapshot(-1, entries);
        foreach (var (type, value) in bonuses)
        {
            info.ScoreBonuses.Add(new DuelInfo.Types.DuelScoreBonusInfo { BonusType = type, BonusValue = value });
        }

        return info;
    }

    /// <summary>A participant entry: its pick, its points per lure ("lure=points"), its completed bonuses.</summary>
    public static DuelInfo.Types.ParticipantInfo Entry(long playerId, string picked = "", string[]? preys = null, params DuelScoreBonusType[] completed)
    {
        var score = new DuelScore();
        foreach (var pair in preys ?? [])
        {
            var parts = pair.Split('=');
            score.Preys[parts[0]] = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        }

        score.CompletedScoreBonuses.Add(completed);
        return new DuelInfo.Types.ParticipantInfo { PlayerId = playerId, PickedLure = picked, Lures = { "walker", "brute", "runner" }, Score = score };
    }

    /// <summary>A matchmaking push of <paramref name="state"/>, a match carrying the first snapshot with 20 s to choose.</summary>
    public static DuelsMatchmakingUpdateInfo Matchmaking(DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState state) => new()
    {
        State = state,
        MatchedDuelInfo = state == DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.Matched
            ? Snapshot(20, Entry(Me), Entry(Them))
            : null,
    };
}
