/*
 * Pins how the generated message classes behave where equality, presence and parsing have edge
 * cases. Most tests parse hand-written hex, in which a tag byte is the field number times eight
 * plus the wire type, and then look at the properties, the equality or the re-encoded bytes of the
 * result. The tests share no state and can run in any order. Several rules hold up other tests:
 * WireExampleTests compares decoded messages with Equals, so its negative-zero rows pass only
 * because -0 equals 0 here.
 */
using Google.Protobuf;

namespace Game.Tests.Net.Messages;

/// <summary>The message rules that the generated classes are adjusted for, and the wire rules around them.</summary>
public class MessageBehaviourTests
{
    /// <summary>
    /// Equality follows the == operator on numbers and not the bit pattern, so NaN differs from
    /// NaN, while -0 and 0 are the same value.
    /// </summary>
    [Fact]
    public void FloatingFieldsCompareAsNumbers()
    {
        var nan = new WeaponTraitInfo { Id = "t", Value = double.NaN };
        Assert.NotEqual(nan, nan.Clone());
        // The same instance still equals itself despite the NaN inside, so equality has to settle
        // identity before it compares fields.
        Assert.Equal(nan, nan);
        Assert.True(double.IsNaN(WeaponTraitInfo.Parser.ParseFrom(nan.ToByteArray()).Value)); // NaN is written

        var negativeZero = new ShopItemLabel { X = -0f };
        Assert.Equal(new ShopItemLabel { X = 0f }, negativeZero);
        // Equal messages must hash alike, or a set or dictionary would treat 0 and -0 as different
        // keys. Since -0 also counts as the default value, the field is left out of the encoding.
        Assert.Equal(new ShopItemLabel().GetHashCode(), negativeZero.GetHashCode());
        Assert.Empty(negativeZero.ToByteArray());

        Assert.NotEqual(new FrameRateSampleInfo { AverageFps = 60 }, new FrameRateSampleInfo { AverageFps = 60.000001 });
        Assert.Equal(new ClubsRankingEntryInfo { Score = 2.5 }, new ClubsRankingEntryInfo { Score = 2.5 });
    }

    [Fact]
    public void UnknownFieldsAreDroppedOnEveryParsingPath()
    {
        // ServerError { error: "a" } with an unknown varint field 9, an unknown string field 10 and field 2 of the
        // wrong wire type.
        var bytes = Convert.FromHexString("0A0161" + "4801" + "520278" + "79" + "10" + "05");
        // The input splits into 0A 01 61 (field 1, "a"), 48 01 (field 9), 52 02 78 79 (field 10,
        // "xy") and 10 05 (field 2 as a varint). Only the first piece may survive.
        var known = new ServerError { Error = "a" };

        // The typed parser, the parser reached through the descriptor and a merge into an existing
        // message are separate entry points, so each has to show the same result.
        foreach (var parsed in new[]
                 {
                     ServerError.Parser.ParseFrom(bytes),
                     (ServerError)ServerError.Descriptor.Parser.ParseFrom(bytes),
                     MergedFrom(bytes),
                 })
        {
            Assert.Equal(known, parsed);
            // Re-encoding proves that the extra bytes are gone and not merely ignored by Equals:
            // nothing but field 1 comes back out.
            Assert.Equal("0A0161", Convert.ToHexString(parsed.ToByteArray()));
        }

        // MergeFrom returns nothing, so this helper turns it into an expression that fits in the
        // array above.
        static ServerError MergedFrom(byte[] bytes)
        {
            var message = new ServerError();
            message.MergeFrom(bytes);
            return message;
        }
    }

    [Fact]
    public void RepeatedEnumerationsReadPackedUnpackedOrMixed()
    {
        // After the map entry for "a", 12 02 04 00 is field 2 as one packed run of two values, 4
        // and 0. The unpacked form below repeats the tag instead: 10 04, then 10 00. The zero must
        // be kept in both, since list elements are not dropped for being the default.
        var packed = DuelScore.Parser.ParseFrom(Convert.FromHexString("0A050A0161100512020400"));
        var unpacked = DuelScore.Parser.ParseFrom(Convert.FromHexString("0A050A01611005" + "10041000"));
        Assert.Equal([DuelScoreBonusType.StealthKill, DuelScoreBonusType.ClearLocation], packed.CompletedScoreBonuses);
        Assert.Equal(packed.CompletedScoreBonuses, unpacked.CompletedScoreBonuses);

        // Single values, then a packed run, then a value the schema does not name: all kept in arrival order.
        var mixed = SelectPlayerStatsRequest.Parser.ParseFrom(Convert.FromHexString("0802" + "0A020406" + "0863"));
        Assert.Equal([2, 4, 6, 99], mixed.SelectedPlayerStats.Select(s => (int)s));
        // Writing joins the values into one packed run however they arrived: tag 0A, length 4,
        // then 02 04 06 63, where hex 63 is the unnamed value 99.
        Assert.Equal("0A0402040663", Convert.ToHexString(mixed.ToByteArray()));
    }

    [Fact]
    public void OneofKeepsTheLastMemberReadAndItsCase()
    {
        // 18 02 sets field 3 (the tasks left) to 2, then 32 01 78 sets field 6 (the location) to
        // "x". The later member wins and the earlier one reads as its default, 0.
        var lockInfo = EventInfo.Types.TabLockInfo.Parser.ParseFrom(Convert.FromHexString("1802" + "320178"));
        Assert.Equal(EventInfo.Types.TabLockInfo.ParameterOneofCase.LocationId, lockInfo.ParameterCase);
        Assert.Equal(0, lockInfo.TasksLeft);
        // Assigning a oneof member selects its case even when the value is 0, so this message
        // differs from one with no member chosen.
        Assert.NotEqual(new EventInfo.Types.TabLockInfo { UnlocksIn = 0 }, new EventInfo.Types.TabLockInfo());

        // 3A 00 and 42 00 are fields 7 and 8 with zero length. An empty sub-message is still
        // enough to select its case, and field 8 comes last.
        var inbox = InboxMessageInfo.Parser.ParseFrom(Convert.FromHexString("3A00" + "4200"));
        Assert.Equal(InboxMessageInfo.MessageOneofCase.ChallengeMessage, inbox.MessageCase);
        Assert.Null(inbox.EventMessage);

        inbox.ChallengeMessage = null;
        Assert.Equal(InboxMessageInfo.MessageOneofCase.None, inbox.MessageCase);

        // Merging a message whose case differs replaces the target's member; the system message
        // does not stay beside the event message.
        var target = new InboxMessageInfo { SystemMessage = new() { MessageModelId = "s" } };
        target.MergeFrom(new InboxMessageInfo { EventMessage = new() { EventId = "e" } });
        Assert.Equal(InboxMessageInfo.MessageOneofCase.EventMessage, target.MessageCase);
        Assert.Equal("e", target.EventMessage.EventId);
    }

    [Fact]
    public void MapEntriesKeepTheirFirstPlaceAndTheLastValue()
    {
        // preys: a -> 1, b -> 2, a -> 3, and an entry for c without a value.
        var score = DuelScore.Parser.ParseFrom(Convert.FromHexString(
            "0A050A01611001" + "0A050A01621002" + "0A050A01611003" + "0A030A0163"));

        // The second entry for "a" overwrites 1 with 3 but does not move the key behind "b". An
        // entry with no value gets the value type's default, here 0 for "c".
        Assert.Equal([("a", 3), ("b", 2), ("c", 0)], score.Preys.Select(p => (p.Key, p.Value)));

        // The entry holds only the key "m". For a message-typed value the default is an empty
        // message, not null, so callers can read its properties.
        var starline = StarlineInfo.Parser.ParseFrom(Convert.FromHexString("1A030A016D"));
        Assert.Equal(new StarlineInfo.Types.StarlineMilestoneInfo(), starline.Milestones["m"]);
    }

    [Fact]
    public void MissingStringsAreRefusedAndTheFieldKeepsItsValue()
    {
        var error = new ServerError { Error = "kept" };

        // The setter must check before it assigns; otherwise the old text would be lost although
        // the call threw. The oneof string below is refused in the same way.
        var refused = Assert.Throws<ArgumentNullException>(() => error.Error = null!);

        Assert.Equal("value", refused.ParamName);
        Assert.Equal("kept", error.Error);
        Assert.Throws<ArgumentNullException>(() => new EventInfo.Types.TabLockInfo().LocationId = null!);
    }

    [Fact]
    public void PresentEmptySubMessagesDifferFromAbsentOnes()
    {
        // An empty sub-message is written as a tag with length 0, which is what lets presence
        // survive the round trip; an empty payload leaves the property null.
        var present = new ClubBoosterInfoReply { ClubBoosterInfo = new() };

        Assert.NotEqual(new ClubBoosterInfoReply(), present);
        Assert.NotNull(ClubBoosterInfoReply.Parser.ParseFrom(present.ToByteArray()).ClubBoosterInfo);
        Assert.Null(ClubBoosterInfoReply.Parser.ParseFrom([]).ClubBoosterInfo);
    }

    [Fact]
    public void TextFormUsesSchemaNamesAndLowerCamelCaseFields()
    {
        // The value 7 has no name in Buff, so it prints as a bare number, whereas a named value
        // prints in its schema spelling, as PREY_TOKEN does. Sixty-four-bit integers are quoted,
        // as the JSON mapping requires, hence "5" for the player id.
        Assert.Equal("""{ "type": 7, "amount": 2 }""", new BuffInfo { Type = (Buff)7, Amount = 2 }.ToString());
        Assert.Equal("""{ "playerId": "5", "name": "n" }""", new PlayerPublicInfo { PlayerId = 5, Name = "n" }.ToString());
        Assert.Equal("""{ "currency": "PREY_TOKEN" }""", new CurrencyItem { Currency = Currency.PreyToken }.ToString());
    }
}
