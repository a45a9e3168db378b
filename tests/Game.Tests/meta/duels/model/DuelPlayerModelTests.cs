/*
 * Checks the score keeping of one duel side, its chat messages and the conversion between the
 * content's and the server's bonus types. Most tests feed the shared side object through its
 * update methods and read back the points. Bonus points need two inputs in order: a list of Bonus
 * models that says what each type is worth, then a DuelScore that names the completed types. The
 * Score and Bonus helpers build those inputs.
 */
using Engine.Logging;
using Engine.Testing;
using Grast.Content.Model.Duels;
using Grast.Model;

namespace Game.Tests.Meta.Duels.Model;

/// <summary>One side's best points, bonus tasks and points sum, the chat it holds, and the bonus type conversions.</summary>
public sealed class DuelPlayerModelTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so points and messages do not carry
    /// over from one test to the next.
    /// </summary>
    private readonly DuelPlayerModel side = new();

    [Fact]
    public void Best_points_per_lure_never_go_down_and_an_empty_report_stores_nothing()
    {
        side.UpdatePreyScore(Points(("walker", 30)));
        side.UpdatePreyScore(Points(("walker", 20)));
        // The later report of 20 is lower than the stored 30, so it is ignored.
        Assert.Equal(30, side.GetPointsForLure("walker"));

        side.UpdatePreyScore(Points(("walker", 45), ("brute", 0), ("runner", -3)));
        side.UpdatePreyScore(Points());

        // Only walker rose, from 30 to 45. Reports of zero or less read back as 0, and so do a
        // null and an empty lure id, without an exception.
        Assert.Equal((45, 0, 0, 0, 0), (side.GetPointsForLure("walker"), side.GetPointsForLure("brute"), side.GetPointsForLure("runner"), side.GetPointsForLure(null), side.GetPointsForLure("")));
    }

    [Fact]
    public void Bonus_points_sum_the_completed_tasks_and_a_new_list_resets_only_its_own_types()
    {
        side.UpdateBonusPoints([Bonus(DuelBonusPointsType.STEALTH_KILL, 100), Bonus(DuelBonusPointsType.CLEAR_LOCATION, 200)]);
        side.UpdateBonusPoints(Score(completed: [DuelScoreBonusType.StealthKill, DuelScoreBonusType.DefendBarricade]));
        Assert.Equal(100, side.BonusPoints);
        // The score named this type as completed, but no bonus in the list has it, so it neither
        // counts nor reads as completed.
        Assert.False(side.GetIsBonusTypeCompleted(DuelBonusPointsType.DEFEND_BARRICADE));

        side.UpdateBonusPoints(Score(completed: [DuelScoreBonusType.ClearLocation]));
        // A score without completed types takes nothing back: the sum stays at 100 + 200 = 300.
        side.UpdateBonusPoints(Score());
        Assert.Equal(300, side.BonusPoints);

        side.UpdateBonusPoints([Bonus(DuelBonusPointsType.CLEAR_LOCATION, 50)]);
        // The new list holds only CLEAR_LOCATION, which starts again as not completed, so its 50
        // is not counted. STEALTH_KILL is absent from the list and keeps both its mark and its
        // 100.
        Assert.Equal((true, false, 100), (side.GetIsBonusTypeCompleted(DuelBonusPointsType.STEALTH_KILL), side.GetIsBonusTypeCompleted(DuelBonusPointsType.CLEAR_LOCATION), side.BonusPoints));
    }

    [Fact]
    public void An_unknown_completed_type_is_skipped_with_a_warning_and_the_rest_are_still_marked()
    {
        using var host = new TestHost();
        side.UpdateBonusPoints([Bonus(DuelBonusPointsType.STEALTH_KILL, 100), Bonus(DuelBonusPointsType.CLEAR_LOCATION, 200)]);

        // The unknown value stands between two known ones, so the total of 300 shows that the loop
        // goes on after the warning.
        side.UpdateBonusPoints(Score(completed: [DuelScoreBonusType.StealthKill, (DuelScoreBonusType)9, DuelScoreBonusType.ClearLocation]));

        Assert.Equal(300, side.BonusPoints);
        var warning = Assert.Single(host.Log.At(LogLevel.Warn), entry => entry.Logger == nameof(DuelPlayerModel));
        Assert.Contains("9", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_sum_is_the_bonuses_and_both_picks_and_one_lure_picked_twice_counts_twice()
    {
        side.UpdateBonusPoints([Bonus(DuelBonusPointsType.HIT_WEAK_POINTS, 40)]);
        side.Update(new DuelInfo.Types.ParticipantInfo
        {
            PickedLure = "walker",
            Score = Score([("walker", 30), ("brute", 12), ("runner", 500)], [DuelScoreBonusType.HitWeakPoints]),
        });
        // 40 for the bonus plus 30 for the side's own pick. The points for brute and runner are
        // stored but stay out of the sum, as neither lure has been picked.
        Assert.Equal(70, side.PointSum);

        side.UpdateOpponentLure("brute");
        Assert.Equal(82, side.PointSum);

        side.UpdateOpponentLure("walker");
        // 40 + 30 + 30: the opponent's new pick replaces brute and is scored from this side's own
        // walker points.
        Assert.Equal(100, side.PointSum);
    }

    [Fact]
    public void Consuming_a_message_takes_out_that_object_and_tells_only_when_it_was_there()
    {
        var content = new DuelChatMessageContentModel { id = "hello" };
        var (first, second) = (new DuelChatMessageModel(content), new DuelChatMessageModel(content));
        side.Update(first);
        side.Update(second);
        var log = new NotificationLog().Watch(side, "side");

        // This message has the same content as the two stored ones but is another object, so
        // nothing is removed and no one is notified.
        side.ConsumeChatMessage(new DuelChatMessageModel(content));
        Assert.Empty(log.Entries);

        side.ConsumeChatMessage(first);
        Assert.Same(second, Assert.Single(side.ChatMessages));
        Assert.Equal(["side"], log.Entries);
    }

    [Fact]
    public void Both_conversions_keep_the_number_and_fail_outside_the_five_with_the_value_named()
    {
        foreach (var content in Enum.GetValues<DuelBonusPointsType>())
        {
            // The conversions must agree with a plain cast in both directions, so renumbering one
            // enum without the other fails here.
            Assert.Equal((int)content, (int)content.Convert());
            Assert.Equal(content, ((DuelScoreBonusType)(int)content).Convert());
        }

        // The whole message is compared. ArgumentException appends the parameter name to its
        // message when given one, so passing one in Convert would break this check.
        Assert.Equal("no type for: 5", Assert.Throws<ArgumentException>(() => ((DuelScoreBonusType)5).Convert()).Message);
        Assert.Equal("no type for: 5", Assert.Throws<ArgumentException>(() => ((DuelBonusPointsType)5).Convert()).Message);
        Assert.Equal("no type for: -1", Assert.Throws<ArgumentException>(() => ((DuelScoreBonusType)(-1)).Convert()).Message);
    }

    /// <summary>
    /// Only a null asset makes a text message; the empty string counts as an asset name and gives
    /// an icon.
    /// </summary>
    [Theory]
    [InlineData("icon_thumbs", DuelChatMessageModel.MessageType.Icon)]
    [InlineData("", DuelChatMessageModel.MessageType.Icon)]
    [InlineData(null, DuelChatMessageModel.MessageType.Text)]
    public void A_message_is_an_icon_whenever_its_content_names_an_asset_even_an_empty_one(string? asset, DuelChatMessageModel.MessageType type)
    {
        var message = new DuelChatMessageModel(new DuelChatMessageContentModel { id = "m", prefabAsset = asset, translation = "chat_m", priority = 4 });

        Assert.Equal((type, "m", asset, "chat_m", 4), (message.Type, message.Id, message.PrefabAsset, message.Translation, message.Priority));
    }

    private static DuelScoreBonusModel Bonus(DuelBonusPointsType type, int value) =>
        new(new DuelScoreBonusContentModel { type = type, title = "title_" + type }, value);

    private static DuelScore Points(params (string Lure, int Points)[] preys) => Score(preys);

    /// <summary>
    /// Either part may be left out and is then empty in the score. A lure listed twice keeps its
    /// last points, because the map is written by key.
    /// </summary>
    private static DuelScore Score((string Lure, int Points)[]? preys = null, DuelScoreBonusType[]? completed = null)
    {
        var score = new DuelScore();
        foreach (var (lure, points) in preys ?? [])
        {
            score.Preys[lure] = points;
        }

        score.CompletedScoreBonuses.Add(completed ?? []);
        return score;
    }
}
