using Engine.Assets;
using Engine.Logging;
using Newtonsoft.Json;

namespace LocalServer.Answers.Duels;

/// <summary>
/// The server's own choices for duels that the content does not make: the lengths of the queue, the confirmation, the
/// choice and the hunt, the bonuses, the generated opponent, the chat limit and what each outcome brings. Read from the
/// built-in resource "localserver/duels"; missing or unreadable, the defaults stand (logged). Immutable after reading.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DuelTunables
{
    public const string ResourceName = "localserver/duels";

    private static readonly ILog Logger = Log.For("LocalServer");

    /// <summary>Seconds in the queue before an opponent is offered.</summary>
    [JsonProperty("queueSeconds")]
    public DuelRange QueueSeconds { get; init; } = new(1, 3);

    /// <summary>Seconds an offer waits for the player's confirmation before it goes back to the queue.</summary>
    [JsonProperty("confirmTimeoutSeconds")]
    public int ConfirmTimeoutSeconds { get; init; } = 10;

    [JsonProperty("chooseSeconds")]
    public int ChooseSeconds { get; init; } = 15;

    [JsonProperty("huntSeconds")]
    public int HuntSeconds { get; init; } = 180;

    /// <summary>Seconds into the hunt from which the player may surrender.</summary>
    [JsonProperty("surrenderAfterSeconds")]
    public int SurrenderAfterSeconds { get; init; } = 20;

    /// <summary>The longest the end waits for a duel hunt begun before it.</summary>
    [JsonProperty("lateResultSeconds")]
    public int LateResultSeconds { get; init; } = 300;

    [JsonProperty("bonusesPerDuel")]
    public int BonusesPerDuel { get; init; } = 3;

    /// <summary>The points a bonus is worth.</summary>
    [JsonProperty("bonusValue")]
    public DuelRange BonusValue { get; init; } = new(50, 150);

    /// <summary>The opponent's skill: the factor on the points of its kills.</summary>
    [JsonProperty("opponentSkill")]
    public DuelRange OpponentSkill { get; init; } = new(0.6, 1.2);

    /// <summary>How many kills the opponent's hunt holds.</summary>
    [JsonProperty("opponentKills")]
    public DuelRange OpponentKills { get; init; } = new(4, 10);

    /// <summary>How many chat messages the opponent starts during the hunt.</summary>
    [JsonProperty("opponentChats")]
    public DuelRange OpponentChats { get; init; } = new(0, 2);

    /// <summary>The chance that the opponent answers one of the player's chat messages.</summary>
    [JsonProperty("chatReplyChance")]
    public double ChatReplyChance { get; init; } = 0.5;

    /// <summary>Weak-point hits over the duel's hunts that complete the weak-point bonus.</summary>
    [JsonProperty("weakPointHitsForBonus")]
    public int WeakPointHitsForBonus { get; init; } = 5;

    /// <summary>The barrier's basis points left at a hunt's end that complete the barricade bonus.</summary>
    [JsonProperty("defendBarricadeBasisPoints")]
    public int DefendBarricadeBasisPoints { get; init; } = 7500;

    /// <summary>The player's chat messages taken within ten seconds; more are dropped.</summary>
    [JsonProperty("chatPerTenSeconds")]
    public int ChatPerTenSeconds { get; init; } = 3;

    [JsonProperty("tokens")]
    public DuelOutcomeTable Tokens { get; init; } = new() { Win = 3, Draw = 2, Loss = 1, Surrendered = 0 };

    [JsonProperty("leaderboardPoints")]
    public DuelOutcomeTable LeaderboardPoints { get; init; } = new() { Win = 20, Draw = 0, Loss = -10, Surrendered = -15 };

    /// <summary>The duel points of an account before its first claim.</summary>
    [JsonProperty("startingDuelPoints")]
    public int StartingDuelPoints { get; init; } = 1000;

    /// <summary>Seeds every opponent, with the account and its duel number.</summary>
    [JsonProperty("seed")]
    public long Seed { get; init; } = 4817;

    /// <summary>Reads the tunables from <paramref name="resources"/>.</summary>
    public static DuelTunables Read(BuiltInResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.GetText(ResourceName);
        if (text is null)
        {
            Logger.Warn("no duel tunables: the defaults are used");
            return new DuelTunables();
        }

        try
        {
            var read = JsonConvert.DeserializeObject<DuelTunables>(text);
            if (read is not null && read.IsValid())
            {
                return read;
            }

            Logger.Error("the duel tunables hold a value out of range: the defaults are used");
        }
        catch (JsonException ex)
        {
            Logger.Error($"the duel tunables do not read ({ex.Message}): the defaults are used");
        }

        return new DuelTunables();
    }

    /// <summary>Every figure in the range the duels work with.</summary>
    public bool IsValid() =>
        QueueSeconds?.IsValid(0) == true && ConfirmTimeoutSeconds >= 1 && ChooseSeconds >= 1 && HuntSeconds >= 1 &&
        SurrenderAfterSeconds >= 0 && LateResultSeconds >= 0 && BonusesPerDuel is >= 0 and <= 5 &&
        BonusValue?.IsValid(0) == true && OpponentSkill?.IsValid(0) == true && OpponentKills?.IsValid(0) == true &&
        OpponentChats?.IsValid(0) == true && ChatReplyChance is >= 0 and <= 1 && WeakPointHitsForBonus >= 1 &&
        DefendBarricadeBasisPoints is >= 0 and <= 10000 && ChatPerTenSeconds >= 0 && Tokens is { Win: >= 0, Draw: >= 0, Loss: >= 0, Surrendered: >= 0 } &&
        LeaderboardPoints is not null && StartingDuelPoints >= 0;
}
