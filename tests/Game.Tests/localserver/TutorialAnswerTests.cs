/*
 * Sends tutorial requests to a local server over a raw connection and checks which of them change
 * the player's save. The first two tests play against one server, stop it, then start a second
 * over the same data and log in again, so what they assert there has been read back from the save.
 * Ask pairs the replies with the requests, and State unwraps the player state from a book's reply.
 * The last test skips the network: it calls TutorialAnswers directly on a save it has altered
 * first. The JSON in Model is the content behind all three, and the expected amounts are worked
 * out from it.
 */
using Google.Protobuf;
using LocalServer.Answers;

namespace Game.Tests.LocalServer;

public sealed class TutorialAnswerTests
{
    // A forest with two preys and two weapons, a booster of runner cards and 5 soft currency, and two books: "ftueBook"
    // (chapters "first" and "second", whose end equips the runner and a traited shotgun) and "otherBook" ("third").
    private const string Model = """
        {
          "progress": { "startingLocation": "forest", "startingLure": "walker", "startingWeapon": "rifle" },
          "vanityItems": { "avatar-fox": { "id": "avatar-fox", "type": "Avatar" } },
          "playerGenerator": { "firstNames": ["Ada"], "secondNames": ["Stone"] },
          "locations": { "forest": { "id": "forest", "defaultWeapon": "rifle", "weapons": ["rifle", "shotgun"] } },
          "prey": { "walker": { "id": "walker", "locationId": "forest" }, "runner": { "id": "runner", "locationId": "forest" } },
          "weapons": { "rifle": { "id": "rifle" }, "shotgun": { "id": "shotgun" } },
          "boosters": { "box": { "id": "box", "cards": { "totalCards": 2, "staticPool": ["runner"] }, "currencies": [ { "currency": "SC", "amount": { "min": 5, "max": 5 } } ] } },
          "tutorial": { "books": {
            "ftueBook": { "order": ["first", "second"], "chapters": {
              "first": { "id": "first", "steps": {
                "a": { "id": "a", "reward": { "currencies": [ { "currency": "SC", "amount": 100 } ] } },
                "b": { "id": "b", "reward": { "cards": { "runner": 3 }, "boosters": ["box"] } },
                "bare": { "id": "bare" } } },
              "second": { "id": "second",
                "steps": { "c": { "id": "c", "reward": { "currencies": [ { "currency": "HC", "amount": 7 } ], "buffs": { "Luck": 2 } } } },
                "finalState": { "equippedLure": "runner", "equippedWeapon": "shotgun",
                  "weapons": [ { "weaponId": "shotgun", "traits": { "shotgun_damage": { "id": "shotgun_damage", "value": 0.25 } } } ] } } } },
            "otherBook": { "order": ["third"], "chapters": { "third": { "id": "third", "finalState": { "equippedWeapon": "rifle" } } } } } }
        }
        """;

    /// <summary>
    /// Only "second" should stick. "nowhere" and the empty id name no chapter, and "third" is a
    /// real chapter whose book the request just before it completes, so the order of the last two
    /// requests matters.
    /// </summary>
    [Fact]
    public async Task A_checkpoint_is_kept_only_for_a_chapter_of_a_book_the_player_has_not_completed()
    {
        using var data = new LocalServerFixture(model: Model);
        LoginReply first;
        // The block ends the first server before LogInAgain starts another over the same data.
        await using (var local = data.NewServer().Start())
        {
            using var player = new RawPlayer(local.Port);
            first = player.LogIn();
            var replies = Ask(
                player,
                new SetTutorialCheckpointRequest { ChapterId = "second" },
                new SetTutorialCheckpointRequest { ChapterId = "nowhere" },
                new SetTutorialCheckpointRequest { ChapterId = string.Empty },
                new CompleteTutorialBookRequest { BookId = "otherBook" },
                new SetTutorialCheckpointRequest { ChapterId = "third" });
            // A checkpoint that is not kept still gets its reply, so five requests bring five
            // replies.
            Assert.Equal(5, replies.Count);
        }

        var again = await LogInAgain(data, first.AuthId);
        Assert.Equal("second", again.TutorialCheckpoint);
        Assert.Equal(["otherBook"], again.CompletedTutorialBooks);
    }

    /// <summary>
    /// The unknown book is asked first, so its reply can be compared with the login's state, and
    /// the same book is completed twice in a row, so a second grant would show as a difference.
    /// </summary>
    [Fact]
    public async Task Completing_a_book_grants_its_step_rewards_and_final_state_once_and_the_save_keeps_it()
    {
        using var data = new LocalServerFixture(model: Model);
        LoginReply login;
        PlayerStateInfo done, twice, unknown;
        await using (var local = data.NewServer().Start())
        {
            using var player = new RawPlayer(local.Port);
            login = player.LogIn();
            var replies = Ask(
                player,
                new CompleteTutorialBookRequest { BookId = "nobook" },
                new CompleteTutorialBookRequest { BookId = "ftueBook" },
                new CompleteTutorialBookRequest { BookId = "ftueBook" });
            (unknown, done, twice) = (State(replies[0]), State(replies[1]), State(replies[2]));
        }

        var before = login.PlayerState;
        // Protobuf messages compare by value, so this covers the whole player state, not just the
        // rewards.
        Assert.Equal(before, unknown);
        Assert.Equal(done, twice);
        // 105 is 100 from step "a" plus 5 from the box in step "b", whose minimum and maximum are
        // both 5.
        Assert.Equal(PlayerItems.Held(before, Currency.Sc, string.Empty) + 105, PlayerItems.Held(done, Currency.Sc, string.Empty));
        Assert.Equal(PlayerItems.Held(before, Currency.Hc, string.Empty) + 7, PlayerItems.Held(done, Currency.Hc, string.Empty));
        // 5 is the 3 cards of step "b" plus the box's 2, which can only be runners because its
        // static pool holds nothing else. Single also fails if the lure is listed twice.
        Assert.Equal((1, 5), done.Lures.Where(static l => l.PreyId == "runner").Select(static l => (l.Level, l.Amount)).Single());
        Assert.Equal(Luck(before) + 2, Luck(done));
        var shotgun = done.Weapons.Single(static w => w.Id == "shotgun");
        Assert.Equal(1, shotgun.Level);
        Assert.Equal(0.25, Assert.Single(shotgun.Upgrades, static t => t.Id == "shotgun_damage").Value, 5);
        // Equipped weapons are kept per game mode, and the hunting entry is the one checked.
        Assert.Equal("shotgun", done.EquippedWeapon.Single(static e => e.Mode == GameModeEnum.Hunting).Value);
        Assert.Equal("runner", done.EquippedLure);

        var again = await LogInAgain(data, login.AuthId);
        Assert.Equal(["ftueBook"], again.CompletedTutorialBooks);
        Assert.Equal(done, again.PlayerState);
    }

    /// <summary>
    /// With the weapons cleared, the rifle that "otherBook" ends with is not owned. The book still
    /// counts as completed and the save as changed; only the equipping is left out.
    /// </summary>
    [Fact]
    public void A_final_state_naming_what_the_player_does_not_own_equips_nothing()
    {
        var content = new ServerContent(global::Grast.Code.Content.Model.ContentModelSerializer.Read(Model));
        var fixture = new GameContentFixture();
        fixture.Save.State.Weapons.Clear();
        // A copy is needed because the answer works on this same save: without it, a change made
        // in place would be compared with itself.
        var equipped = fixture.Save.State.EquippedWeapon.Clone();

        var (reply, changed) = fixture.Ask<CompleteTutorialBookReply>(new TutorialAnswers(content).CompleteBook, new CompleteTutorialBookRequest { BookId = "otherBook" });

        Assert.True(changed);
        Assert.Equal(["otherBook"], fixture.Save.CompletedTutorialBooks);
        Assert.Equal(equipped, reply.PlayerState.EquippedWeapon);
        Assert.Equal(fixture.Save.State, reply.PlayerState);
    }

    /// <summary>
    /// A state without the buff sums to 0, so the difference before and after also works for a
    /// player who had none.
    /// </summary>
    private static int Luck(PlayerStateInfo state) => state.Buffs.Where(static b => b.Type == Buff.Luck).Sum(static b => b.Amount);

    private static PlayerStateInfo State(IMessage reply) => ((CompleteTutorialBookReply)reply).PlayerState;

    // Sends each request with its own number after the login's and gives the replies in that order.
    private static List<IMessage> Ask(RawPlayer player, params IMessage[] requests)
    {
        for (var i = 0; i < requests.Length; i++)
        {
            // The first request gets number 2, the third number 4.
            player.Send(requests[i], i + 2);
        }

        // Sorting by request number makes replies[i] the answer to requests[i], whatever order
        // they arrive in.
        return [.. player.Receive(requests.Length).OrderBy(static r => r.Frame.RequestNo).Select(static r => r.Message)];
    }

    /// <summary>
    /// The player is disposed before the server, in reverse order of declaration; the reply
    /// outlives both.
    /// </summary>
    private static async Task<LoginReply> LogInAgain(LocalServerFixture data, string authId)
    {
        await using var local = data.NewServer().Start();
        using var player = new RawPlayer(local.Port);
        return player.LogIn(authId);
    }
}
