/*
 * Builds a small game world in memory and lets tests call its answer methods directly, with no
 * server or network between. The constructor reads the JSON content, wires the reward line,
 * starlines, ranking board and hunt answers together, and deals one player from a fixed seed. Ask
 * and AskWithPushes run an answerer on that player's save, while Begin and Submit wrap the two
 * halves of a hunt. Save is the one state that lasts between calls: Begin stores the dealt preys
 * there, and Submit is scored against them.
 */
using System.Globalization;
using Engine.Testing;
using Grast.Code.Content.Model;
using LocalServer.Answers;
using LocalServer.Answers.Rankings;
using LocalServer.Saves;

namespace Game.Tests.LocalServer;

/// <summary>
/// A small content for the game's answers (a yard with four preys and a forest with one, a rifle with a precision
/// trait, a booster, a reward line of chests needing 2, 3 and 5 hunts, and a yard starline: a pack at 1 star, the forest
/// with a pack at 3, an empty location id at 5) and a player dealt from it, whose answers
/// are called directly on a manual clock.
/// </summary>
internal sealed class GameContentFixture
{
    /// <summary>
    /// Tests work out their expected numbers from these values, so changing one can break tests far
    /// from here. The walker's 100 to 399 points split into three star bands of 100 each, one for
    /// each entry of starLevels. Its first scenario also names a prey of the forest and a "ghost"
    /// with no entry of its own, neither of which may turn up in a yard hunt. The reward line takes
    /// 2 + 3 + 5 = 10 hunts to go round once. The yard-box holds 4 cards, one of them surely a
    /// brute.
    /// </summary>
    public const string Model = """
        {
          "progress": { "startingLocation": "yard", "startingLure": "walker", "startingWeapon": "rifle" },
          "vanityItems": { "avatar-fox": { "id": "avatar-fox", "type": "Avatar" }, "avatar-owl": { "id": "avatar-owl", "type": "Avatar" } },
          "playerGenerator": { "firstNames": ["Ada"], "secondNames": ["Stone"] },
          "settings": { "preySettings": { "hiddenLureLevels": 1, "starLevels": [ { "starType": "BRONZE" }, { "starType": "SILVER" }, { "starType": "GOLD" } ] } },
          "locations": { "yard": { "id": "yard", "defaultWeapon": "rifle" }, "forest": { "id": "forest", "defaultWeapon": "rifle" } },
          "prey": {
            "walker": {
              "id": "walker", "locationId": "yard", "pointsRange": { "min": 100, "max": 399 }, "healthRange": { "min": 50, "max": 60 },
              "lureLevels": [
                { "nextLevel": 2, "cost": { "priceItems": [ { "currency": "SC", "amount": 100 } ] } },
                { "nextLevel": 3, "cost": { "priceItems": [ { "currency": "SC", "amount": 200 } ] } },
                { "nextLevel": 4, "cost": { "priceItems": [ { "currency": "SC", "amount": 300 } ] } },
                { "nextLevel": 5, "cost": { "priceItems": [ { "currency": "SC", "amount": 400 } ] } }
              ],
              "scenarios": [
                { "weight": 3, "preys": [ { "preyId": "runner", "spawnChance": 1.0 }, { "preyId": "crawler", "spawnChance": 0.5 }, { "preyId": "forester", "spawnChance": 1.0 }, { "preyId": "ghost", "spawnChance": 1.0 } ] },
                { "weight": 1, "preys": [ { "preyId": "brute", "spawnChance": 1.0 }, { "preyId": "walker", "spawnChance": 0.5 } ] }
              ]
            },
            "runner": { "id": "runner", "locationId": "yard", "pointsRange": { "min": 10, "max": 40 }, "healthRange": { "min": 5, "max": 9 } },
            "crawler": { "id": "crawler", "locationId": "yard", "pointsRange": { "min": 20, "max": 20 }, "healthRange": { "min": 8, "max": 8 } },
            "brute": { "id": "brute", "locationId": "yard", "pointsRange": { "min": 500, "max": 800 }, "healthRange": { "min": 200, "max": 300 } },
            "forester": { "id": "forester", "locationId": "forest", "pointsRange": { "min": 60, "max": 90 }, "healthRange": { "min": 30, "max": 40 } }
          },
          "weapons": {
            "rifle": {
              "id": "rifle",
              "levels": [
                { "nextLevel": 2, "cost": { "priceItems": [ { "currency": "SC", "amount": 50 } ] },
                  "unlockedWeaponTraits": [ { "id": "rifle_precision", "type": "PRECISION_POINTS", "valuesRange": { "min": 10, "max": 20 },
                    "rerollPrice": { "priceItems": [ { "currency": "HC", "amount": 5 } ] }, "rerollBulkPrice": { "priceItems": [ { "currency": "HC", "amount": 40 } ] } } ] },
                { "nextLevel": 3, "cost": { "priceItems": [ { "currency": "SC", "amount": 60 } ] },
                  "unlockedWeaponTraits": [ { "id": "rifle_damage", "type": "WEAPON_DAMAGE", "valuesRange": { "min": 5, "max": 30 } } ] },
                { "nextLevel": 0, "cost": { "priceItems": [ { "currency": "SC", "amount": 0 } ] } }
              ]
            },
            "shotgun": { "id": "shotgun", "levels": [ { "nextLevel": 1, "cost": { "priceItems": [ { "currency": "SC", "amount": 10 } ] } } ] }
          },
          "boosters": {
            "yard-box": { "id": "yard-box", "cards": { "totalCards": 4, "staticPool": [ "runner", "crawler" ], "guaranteedCards": { "brute": 1 } },
              "currencies": [ { "currency": "PREY_TOKEN", "amount": { "min": 2, "max": 2 }, "externalId": "token_walker" } ] }
          },
          "starlines": {
            "yard": { "id": "yard", "stars": 5, "milestones": {
              "y1": { "id": "y1", "starsRequired": 1, "reward": { "titleId": "y1-title", "rewardImageId": "y1-image", "consumable": { "currencies": [ { "currency": "SC", "amount": 10 } ] } } },
              "y2": { "id": "y2", "starsRequired": 3, "reward": { "titleId": "y2-title", "rewardImageId": "y2-image", "unlockedLocationId": "forest", "consumable": { "currencies": [ { "currency": "SC", "amount": 20 } ] } } },
              "y3": { "id": "y3", "starsRequired": 5, "reward": { "titleId": "y3-title", "rewardImageId": "y3-image", "unlockedLocationId": "" } }
            } }
          },
          "minigameRewardLines": {
            "daily": { "id": "daily", "chests": [
              { "minigamesRequired": 2, "reward": { "currencies": [ { "currency": "SC", "amount": 100 } ] } },
              { "minigamesRequired": 3, "reward": { "boosters": [ "yard-box" ], "buffs": { "Luck": 1 } } },
              { "minigamesRequired": 5, "reward": { "cards": { "walker": 5 }, "weaponCards": { "shotgun": 1 } } }
            ] }
          }
        }
        """;

    /// <param name="model">The content; the small one above by default.</param>
    public GameContentFixture(ServerTunables? tunables = null, string model = Model)
    {
        // The order matters from here on: the line and the starlines need the content, and the
        // hunt answers need both of those and the board. Clock is set by its initializer, which
        // runs before this body, so it is ready to be passed on.
        Content = new ServerContent(ContentModelSerializer.Read(model));
        Tunables = tunables ?? new ServerTunables();
        Line = new RewardLine(Content, Tunables, Clock);
        Starlines = new StarlineAnswers(Content, Clock);
        Board = new RankingBoard(new RankingTunables(), Content);
        // The hunt answers get the same line, starlines and board that the fixture exposes, so a
        // test can submit a hunt and then look at its effects through those properties.
        Hunts = new HuntAnswers(Content, Tunables, Line, Starlines, board: Board);
        // With the seed and the other arguments fixed, two fixtures hold like players. The test
        // that compares the dealings of two separate fixtures rests on this.
        Save = NewPlayer.Deal(7, StartingKit.From(Content.Model), new NewPlayerSettings(), CultureInfo.InvariantCulture, new Random(1));
        // Added on top of whatever the starting kit dealt, to give the player something to spend:
        // the content's dearest SC price is 400 and its dearest HC price is 40.
        PlayerItems.AddCurrency(Save.State, Currency.Sc, string.Empty, 1000);
        PlayerItems.AddCurrency(Save.State, Currency.Hc, string.Empty, 50);
    }

    /// <summary>
    /// Shared by the reward line and the starlines, so advancing it moves both. It stands still
    /// otherwise, which is why tests can expect exact countdowns.
    /// </summary>
    public ManualTimeProvider Clock { get; } = new();

    public ServerContent Content { get; }

    /// <summary>
    /// The tunables passed to the constructor, or a default set when it was given none.
    /// </summary>
    public ServerTunables Tunables { get; }

    /// <summary>
    /// The very line that Hunts counts on, so its state can also be read without submitting another
    /// hunt.
    /// </summary>
    public RewardLine Line { get; }

    public HuntAnswers Hunts { get; }

    /// <summary>The made-up players of the rankings, at their default tunables.</summary>
    public RankingBoard Board { get; }

    public StarlineAnswers Starlines { get; }

    /// <summary>
    /// Changed in place by the answers. Tests also write to it directly, for example to set
    /// LastDealing and so choose which preys and points a result is scored against.
    /// </summary>
    public PlayerSave Save { get; }

    /// <summary>Calls <paramref name="answerer"/> on the fixture's player; returns the reply and whether the save changed.</summary>
    public (T Reply, bool Changed) Ask<T>(Answerer answerer, Google.Protobuf.IMessage request)
    {
        // A new context for each call, so Changed speaks of this request alone, while changes to
        // the save carry over to the next.
        var context = new AnswerContext(Save);
        var reply = answerer(request, context);
        // The exclamation mark only quiets the compiler: a null reply comes back as null for a
        // message type, and a reply of another type throws here.
        return ((T)reply!, context.Changed);
    }

    /// <summary>Calls <paramref name="answerer"/> on the fixture's player; returns the reply, whether the save changed, and the pushes.</summary>
    public (T Reply, bool Changed, IReadOnlyList<Google.Protobuf.IMessage> Pushes) AskWithPushes<T>(Answerer answerer, Google.Protobuf.IMessage request)
    {
        var context = new AnswerContext(Save);
        var reply = answerer(request, context);
        // Holds only what this one call pushed, since the context was made for it.
        return ((T)reply!, context.Changed, context.Pushes);
    }

    /// <summary>
    /// Deals a new set of preys into Save.LastDealing, in place of any earlier set, and raises
    /// Save.HuntNumber.
    /// </summary>
    public MinigameBeginReply Begin() => Ask<MinigameBeginReply>(Hunts.Begin, new MinigameBeginRequest()).Reply;

    /// <summary>
    /// Needs a dealing in the save, from Begin or set by hand, and uses it up: a second Submit
    /// without a new one finds no prey to score. Called with no preys, it sends a hunt in which
    /// nothing was hit.
    /// </summary>
    public MinigameResultSubmitReply Submit(params HuntedPrey[] preys)
    {
        var result = new MinigameResultInfo();
        result.HuntedPreys.Add(preys);
        return Ask<MinigameResultSubmitReply>(Hunts.Result, new MinigameResultSubmitRequest { MinigameResult = result }).Reply;
    }

    /// <summary>A kill of prey number <paramref name="number"/>.</summary>
    public static HuntedPrey Kill(int number, int hits = 3, int weakHits = 0) =>
        new() { PreyIdNumber = number, WasKilled = true, TotalHits = hits, TotalWeakPointHits = weakHits, WeaponId = "rifle" };
}
