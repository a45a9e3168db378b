/*
 * Runs one table of messages through two independent readers of the wire format. Examples maps a
 * readable name to a message, its bytes as hex and the text expected from protoc; Names hands the
 * keys to both theories, which look the row up again. The first theory checks the C# classes
 * against the bytes in both directions. The second leaves C# parsing aside and gives the same
 * bytes to protoc, so a mistake shared by the C# writer and reader would still show. A new row is
 * picked up by both theories without further code.
 */
using Google.Protobuf;

namespace Game.Tests.Net.Messages;

/// <summary>
/// Messages with their known wire bytes: each encodes to exactly its bytes, the bytes decode to an equal message,
/// and protoc, reading the same bytes with messages.proto, sees the same fields (in its text form: fields by number,
/// map entries by key, a map entry's zero value shown).
/// </summary>
public class WireExampleTests
{
    // Nine 0xFF bytes: with a final 0x01 they are the ten-byte varint of -1 and of other negative numbers.
    private const string Ff9 = "FFFFFFFFFFFFFFFFFF";

    /// <summary>
    /// Hex must be in upper case with two digits a byte and no separators, because it is compared
    /// as a string with the output of Convert.ToHexString. Hex and ProtocText are both strings, so
    /// swapping them compiles and only fails when the tests run. Message is typed as IMessage so
    /// that one table can hold all the message types; the tests get the concrete type back from its
    /// Descriptor. Both texts are empty for a message whose fields all have their defaults, such as
    /// BuffInfo with Radar, the zero value of its enumeration.
    /// </summary>
    private sealed record Example(IMessage Message, string Hex, string ProtocText);

    /// <summary>
    /// Names must be unique, since with this initializer a repeated key replaces the earlier row
    /// without an error. To work out a row, write each set field in number order as a tag, field *
    /// 8 + wire type, and then its value. OpenInboxMessageRequest with 300 gives 08 for field 1 as
    /// a varint, then AC 02, because 300 = 2 * 128 + 44 and the low seven bits go first with the
    /// top bit set. From field 16 on the tag itself takes two bytes: is_liked is 16 * 8 = 128,
    /// written 80 01.
    /// </summary>
    private static readonly Dictionary<string, Example> Examples = new()
    {
        // Player, rewards and inventory records.
        ["BuffInfo radar 0"] = new(new BuffInfo { Type = Buff.Radar }, "", ""),
        ["StringPerGameMode hunting empty"] = new(new StringPerGameMode(), "", ""),
        ["StringPerGameMode duel a"] = new(new StringPerGameMode { Mode = GameModeEnum.Duel, Value = "a" }, "0802120161",
            "mode: DUEL value: \"a\""),
        ["GrantedItemPackInfo empty"] = new(new GrantedItemPackInfo(), "", ""),
        ["Lure"] = new(new Lure { PreyId = "abc", Level = 2, Amount = 5 }, "0A0361626310021805",
            "prey_id: \"abc\" level: 2 amount: 5"),
        ["WeaponInfo"] = new(
            new WeaponInfo { Id = "w", Upgrades = { new WeaponTraitInfo { Id = "t", Value = 1.5 } }, Amount = 3, Level = 1 },
            "0A0177120C0A017411000000000000F83F18032001",
            "id: \"w\" upgrades { id: \"t\" value: 1.5 } amount: 3 level: 1"),
        ["RerollWeaponTraitRequest"] = new(new RerollWeaponTraitRequest { WeaponId = "w", TraitId = "t", Bulk = true },
            "0A01771201741801", "weapon_id: \"w\" trait_id: \"t\" bulk: true"),
        ["RerollWeaponTraitReply 0.25"] = new(new RerollWeaponTraitReply { Value = 0.25 }, "09000000000000D03F", "value: 0.25"),
        ["RerollWeaponTraitReply -0"] = new(new RerollWeaponTraitReply { Value = -0.0 }, "", ""),
        ["SetBuffEquipped equip radar"] = new(new SetBuffEquippedRequest { Equipped = true }, "1001", "equipped: true"),
        ["SetBuffEquipped unequip luck"] = new(new SetBuffEquippedRequest { Buff = Buff.Luck }, "0804", "buff: LUCK"),
        ["SetBuffEquipped unequip radar"] = new(new SetBuffEquippedRequest(), "", ""),
        ["EquipWeaponRequest hunting"] = new(new EquipWeaponRequest { Weapon = new() { Value = "w" } }, "1203120177",
            "weapon { value: \"w\" }"),
        ["EquipWeaponRequest duel"] = new(
            new EquipWeaponRequest { Weapon = new() { Mode = GameModeEnum.Duel, Value = "w" } }, "12050802120177",
            "weapon { mode: DUEL value: \"w\" }"),
        ["UpgradeWeaponRequest max"] = new(new UpgradeWeaponRequest { WeaponId = "w", IsMaxUpgrade = true }, "0A01771001",
            "weapon_id: \"w\" is_max_upgrade: true"),
        ["UpgradeWeaponRequest one"] = new(new UpgradeWeaponRequest { WeaponId = "w" }, "0A0177", "weapon_id: \"w\""),
        ["GibLureRequest"] = new(new GibLureRequest { PreyId = "abc", Amount = 1000 }, "0A0361626310E807",
            "prey_id: \"abc\" amount: 1000"),
        ["GibMoneyRequest empty entry"] = new(new GibMoneyRequest { Items = { new CurrencyItem() } }, "0A00", "items { }"),
        ["GibOfferRequest empty id"] = new(new GibOfferRequest(), "", ""),

        // Shop, account, telemetry, statistics, rating and tutorial.
        ["ShopItemLayoutInfo image before description"] = new(
            new ShopItemLayoutInfo { DescriptionId = "d", Image = "i" }, "1201691A0164",
            "image: \"i\" description_id: \"d\""),
        ["PurchaseShopItemRequest"] = new(new PurchaseShopItemRequest { Id = "x", Amount = 3 }, "0A01782003",
            "id: \"x\" amount: 3"),
        ["VerifyReceiptRequest currency"] = new(new VerifyReceiptRequest { Currency = "EUR" }, "2A03455552",
            "currency: \"EUR\""),
        ["SetNameReply refused"] = new(new SetNameReply(), "", ""),
        ["SetNameReply allowed"] = new(new SetNameReply { NameAllowed = true }, "0801", "name_allowed: true"),
        ["ConnectUsingGameCenterRequest"] = new(
            new ConnectUsingGameCenterRequest { Id = "i", PublicKeyUrl = "u", Timestamp = 5, Signature = "s", Salt = "t" },
            "0A01691A017520052A0173320174",
            "id: \"i\" public_key_url: \"u\" timestamp: 5 signature: \"s\" salt: \"t\""),
        ["ConnectUsingGameCenterRequest negative time"] = new(new ConnectUsingGameCenterRequest { Timestamp = -1 },
            "20" + Ff9 + "01", "timestamp: -1"),
        ["PlayerActivityTrackRequest lures details"] = new(new PlayerActivityTrackRequest { ActivityType = "LuresDetails" },
            "0A0C4C7572657344657461696C73", "activity_type: \"LuresDetails\""),
        ["PlayerActivityTrackRequest step complete"] = new(
            new PlayerActivityTrackRequest
            {
                ActivityType = "tutorial_step_complete",
                Data = { ["chapter"] = "c1", ["step"] = "s1", ["missedClicks"] = "0" },
            },
            "0A167475746F7269616C5F737465705F636F6D706C657465120D0A076368617074657212026331120A0A04737465701202733112110A0C6D6973736564436C69636B73120130",
            // protoc lists map entries sorted by key; on the wire they keep the order in which they were added.
            "activity_type: \"tutorial_step_complete\" data { key: \"chapter\" value: \"c1\" } "
            + "data { key: \"missedClicks\" value: \"0\" } data { key: \"step\" value: \"s1\" }"),
        ["TimeElapsedSampleInfoRequest"] = new(new TimeElapsedSampleInfoRequest { Type = "x", RelativeTime = 250 },
            "0A017810FA01", "type: \"x\" relative_time: 250"),
        ["TimeElapsedSampleInfoRequest under a millisecond"] = new(new TimeElapsedSampleInfoRequest { Type = "x" },
            "0A0178", "type: \"x\""),
        ["TimeElapsedSampleInfoRequest negative"] = new(new TimeElapsedSampleInfoRequest { RelativeTime = -1 },
            "10" + Ff9 + "01", "relative_time: -1"),
        ["UrlMeasureTimeRequest negative zero"] = new(new UrlMeasureTimeRequest { Time = -0.0 }, "", ""),
        ["GetPlayerProfileStatsRequest 0"] = new(new GetPlayerProfileStatsRequest(), "", ""),
        ["GetPlayerProfileStatsRequest negative"] = new(new GetPlayerProfileStatsRequest { PlayerId = -1 },
            "08" + Ff9 + "01", "player_id: -1"),
        ["PlayerStatInfo empty"] = new(new PlayerStatInfo(), "", ""),
        ["GetPlayerProfileStatsReply packed stats"] = new(
            new GetPlayerProfileStatsReply { SelectedPlayerStats = { PlayerStatType.MostHuntedPrey, PlayerStatType.PreyRankingsInTop } },
            "22020103", "selected_player_stats: MOST_HUNTED_PREY selected_player_stats: PREY_RANKINGS_IN_TOP"),
        ["SelectPlayerStatsRequest packed"] = new(new SelectPlayerStatsRequest { SelectedPlayerStats = { PlayerStatType.DuelsWon } },
            "0A0105", "selected_player_stats: DUELS_WON"),
        ["SetTutorialCheckpointRequest"] = new(new SetTutorialCheckpointRequest { ChapterId = "abcde" }, "0A056162636465",
            "chapter_id: \"abcde\""),
        ["CloseRateUsRequest default"] = new(new CloseRateUsRequest(), "", ""),
        ["CloseRateUsRequest blend 3"] = new(
            new CloseRateUsRequest { RateUsCloseType = RateUsCloseType.Blend, WindowShowNumber = 3 }, "08021003",
            "rate_us_close_type: BLEND window_show_number: 3"),
        ["GetShopOfferRequest"] = new(new GetShopOfferRequest(), "", ""),

        // Rankings, starline, events and inbox.
        ["HuntedPreyScore id only"] = new(new HuntedPreyScore { PreyId = "p" }, "0A0170", "prey_id: \"p\""),
        ["GetPreyRankingRequest current"] = new(new GetPreyRankingRequest { PreyId = "p" }, "0A0170", "prey_id: \"p\""),
        ["StarlineMilestoneInfo id only"] = new(new StarlineInfo.Types.StarlineMilestoneInfo { Id = "m" }, "0A016D", "id: \"m\""),
        ["GibStarlineStarsRequest empty"] = new(new GibStarlineStarsRequest(), "", ""),
        ["GibStarlineStarsReply zero stars"] = new(new GibStarlineStarsReply { LureToStarAdded = { ["l"] = 0 } },
            "0A030A016C", "lureToStarAdded { key: \"l\" value: 0 }"),
        ["TabLockInfo unlocks in 0"] = new(new EventInfo.Types.TabLockInfo { UnlocksIn = 0 }, "1000", "unlocks_in: 0"),
        ["TabLockInfo no member"] = new(new EventInfo.Types.TabLockInfo(), "", ""),
        ["GetEventInfoRequest"] = new(new GetEventInfoRequest { EventInstanceId = 3 }, "1003", "event_instance_id: 3"),
        ["GetChallengeRankingRequest"] = new(new GetChallengeRankingRequest { ChallengeInstanceId = 3 }, "1003",
            "challenge_instance_id: 3"),
        ["ClaimEventRankingRequest -1"] = new(new ClaimEventRankingRequest { EventInstanceId = -1 }, "10" + Ff9 + "01",
            "event_instance_id: -1"),
        ["GetChallengeRankingReply"] = new(
            new GetChallengeRankingReply { PlayerPosition = new(), HasReward = true, Claimed = true }, "0A0010011801",
            "player_position { } has_reward: true claimed: true"),
        ["ForceTabUnlockingRequest"] = new(new ForceTabUnlockingRequest { EventId = "e", EventInstanceId = 2, TabId = "t" },
            "0A016510021A0174", "event_id: \"e\" event_instance_id: 2 tab_id: \"t\""),
        ["ForceEventTaskCompletionRequest -1"] = new(new ForceEventTaskCompletionRequest { Completions = -1 },
            "28" + Ff9 + "01", "completions: -1"),
        ["InboxMessageInfo empty system message"] = new(
            new InboxMessageInfo { Id = 1, SystemMessage = new() }, "08013200", "id: 1 system_message { }"),
        ["InboxMessageInfo empty reward"] = new(new InboxMessageInfo { Reward = new() }, "2A00", "reward { }"),
        ["InboxMessageInfo timestamp"] = new(new InboxMessageInfo { Timestamp = 1000 }, "10E807", "timestamp: 1000"),
        ["OpenInboxMessageRequest 300"] = new(new OpenInboxMessageRequest { MessageId = 300 }, "08AC02", "message_id: 300"),
        ["OpenInboxMessageRequest 0"] = new(new OpenInboxMessageRequest(), "", ""),

        // Minigame, arena and duels.
        ["MinigameBeginRequest"] = new(new MinigameBeginRequest(), "", ""),
        ["HuntedPrey not killed"] = new(new HuntedPrey { PreyIdNumber = 1, TotalHits = 2 }, "10014002",
            "prey_id_number: 1 total_hits: 2"),
        ["PreyDetails badges"] = new(
            new MinigameResultSubmitReply.Types.PreyDetails { Badges = { BadgeType.NewPrey, BadgeType.PreyRankUp } },
            "1A020302", "badges: NEW_PREY badges: PREY_RANK_UP"),
        ["PreyDetails big rank"] = new(new MinigameResultSubmitReply.Types.PreyDetails { NewRank = 1L << 40 },
            "20808080808020", "new_rank: 1099511627776"),
        ["MinigameRewardLineInfo chest -1"] = new(new MinigameRewardLineInfo { ChestIndex = -1 }, "10" + Ff9 + "01",
            "chest_index: -1"),
        ["ArenaBattleSubmitReply draw"] = new(new ArenaBattleSubmitReply { Reward = new() }, "1200", "reward { }"),
        ["DuelsMatchmakingUpdateInfo in queue"] = new(new DuelsMatchmakingUpdateInfo(), "", ""),
        ["DuelsMatchmakingUpdateInfo wait"] = new(
            new DuelsMatchmakingUpdateInfo { State = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.WaitForConfirmation },
            "0801", "state: WAIT_FOR_CONFIRMATION"),
        ["DuelsMatchmakingUpdateInfo removed"] = new(
            new DuelsMatchmakingUpdateInfo { State = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.Removed },
            "0803", "state: REMOVED"),
        ["JoinDuelsQueueRequest plain"] = new(new JoinDuelsQueueRequest(), "", ""),
        ["JoinDuelsQueueRequest empty requirements"] = new(new JoinDuelsQueueRequest { TaskRequirements = new() }, "0A00",
            "task_requirements { }"),
        ["JoinDuelsQueueRequest requirements"] = new(
            new JoinDuelsQueueRequest { TaskRequirements = new() { PreyId = "p", Rarity = "RARE" } },
            "0A090A01701A0452415245", "task_requirements { prey_id: \"p\" rarity: \"RARE\" }"),
        ["DuelPickLureRequest empty"] = new(new DuelPickLureRequest(), "", ""),
        ["DuelPickLureReply accepted"] = new(new DuelPickLureReply { Result = true }, "0801", "result: true"),
        ["ClaimDuelReply win"] = new(
            new ClaimDuelReply { Result = ClaimDuelReply.Types.Result.Win, DuelTokensEarned = 10, DuelLeaderboardPoints = 10 },
            "0802180A200A", "result: WIN duel_tokens_earned: 10 duel_leaderboard_points: 10"),
        ["ClaimDuelReply surrendered loss"] = new(new ClaimDuelReply { Surrendered = true, DuelLeaderboardPoints = -10 },
            "100120F6FFFFFFFFFFFFFFFF01", "surrendered: true duel_leaderboard_points: -10"),
        ["DuelInfo hunting"] = new(new DuelInfo { TimeToChooseLure = -1 }, "48" + Ff9 + "01", "timeToChooseLure: -1"),
        ["DuelScore"] = new(
            new DuelScore { Preys = { ["a"] = 5 }, CompletedScoreBonuses = { DuelScoreBonusType.StealthKill, DuelScoreBonusType.ClearLocation } },
            "0A050A016110051202" + "0400",
            "preys { key: \"a\" value: 5 } completed_score_bonuses: STEALTH_KILL completed_score_bonuses: CLEAR_LOCATION"),
        ["ParticipantInfo empty score"] = new(new DuelInfo.Types.ParticipantInfo { Score = new() }, "2200", "score { }"),
        ["GetDuelsRankingRequest global"] = new(new GetDuelsRankingRequest(), "", ""),
        ["GetDuelsRankingRequest rank"] = new(
            new GetDuelsRankingRequest { Type = GetDuelsRankingRequest.Types.RankingType.Rank }, "0801", "type: RANK"),
        ["GetDuelsRankingRequest country"] = new(
            new GetDuelsRankingRequest { Type = GetDuelsRankingRequest.Types.RankingType.Country }, "0802", "type: COUNTRY"),
        ["DuelPackInfo zero"] = new(new DuelPackInfo(), "", ""),
        ["DuelPackInfo"] = new(new DuelPackInfo { DuelTokensAmount = 5, TimeToReset = 100, PacksLeft = 1 }, "080510641801",
            "duel_tokens_amount: 5 time_to_reset: 100 packs_left: 1"),
        ["DivisionInfo empty"] = new(new DuelsProgressionInfo.Types.DivisionInfo(), "", ""),

        // Clubs.
        ["ClubBoosterInfo seconds to end"] = new(new ClubBoosterInfo { SecondsToEnd = 1 }, "3801", "seconds_to_end: 1"),
        ["ClubBoosterInfo ready"] = new(new ClubBoosterInfo { ReadyToClaim = true }, "2001", "ready_to_claim: true"),
        ["ClubBoosterInfoReply empty"] = new(new ClubBoosterInfoReply(), "", ""),
        ["ClubInfo closed"] = new(new ClubInfo { ClubId = 7, ClubType = ClubType.Closed }, "08074801",
            "club_id: 7 club_type: CLOSED"),
        ["ClubInfo open"] = new(new ClubInfo { ClubId = 7 }, "0807", "club_id: 7"),
        ["ClubInfo unnamed type"] = new(new ClubInfo { ClubId = 7, ClubType = (ClubType)2 }, "08074802",
            "club_id: 7 club_type: 2"),
        ["JoinClubReply empty club"] = new(new JoinClubReply { ClubInfo = new() }, "1A00", "club_info { }"),
        ["JoinClubReply club 7"] = new(new JoinClubReply { ErrorCode = 3, ClubInfo = new() { ClubId = 7 } }, "08031A020807",
            "error_code: 3 club_info { club_id: 7 }"),
        ["UpdateClubRoleRequest"] = new(new UpdateClubRoleRequest { PlayerId = 5, Role = 2 }, "10051802",
            "player_id: 5 role: 2"),
        ["RemoveClubMembershipRequest"] = new(new RemoveClubMembershipRequest { PlayerId = 5 }, "1005", "player_id: 5"),
        ["LeaveClubRequest"] = new(new LeaveClubRequest(), "", ""),
        ["ClubInfoUpdate empty member"] = new(new ClubInfoUpdate { ClubMemberInfo = new() }, "1200", "club_member_info { }"),
        ["JoinClubNotification"] = new(new JoinClubNotification { PlayerId = 5, ClubId = 7 }, "08051007",
            "player_id: 5 club_id: 7"),
        ["LeaveClubNotification"] = new(new LeaveClubNotification { PlayerId = 5, ClubId = 7 }, "08051007",
            "player_id: 5 club_id: 7"),
        ["RemoveClubMembershipNotification"] = new(new RemoveClubMembershipNotification { PlayerId = 5, ClubId = 7 },
            "08051007", "player_id: 5 club_id: 7"),
        ["JoinClubNotification wide player id"] = new(new JoinClubNotification { PlayerId = 1L << 35 }, "08808080808001",
            "player_id: 34359738368"),
        ["UpdateClubRoleNotification"] = new(new UpdateClubRoleNotification { PlayerId = 5, ClubId = 7, Role = 2 },
            "080510071802", "player_id: 5 club_id: 7 role: 2"),
        ["UpdateClubNotification type"] = new(new UpdateClubNotification { Type = "x" }, "3A0178", "type: \"x\""),
        ["ClubWallEntryInfo empty"] = new(new ClubWallEntryInfo(), "", ""),
        ["ClubWallEntryInfo unknown type"] = new(
            new ClubWallEntryInfo { Type = ClubWallEntryInfo.Types.ClubWallEntryType.Unknown }, "280A", "type: UNKNOWN"),
        ["ClubWallEntryInfo two-byte tags"] = new(new ClubWallEntryInfo { Likes = 3, IsLiked = true, IsHidden = true },
            "7803800101A00101", "likes: 3 is_liked: true is_hidden: true"),
        ["ClubWallEntryInfo empty author"] = new(new ClubWallEntryInfo { Author = new() }, "2200", "author { }"),
        ["ClubDonateLureReply failed"] = new(new ClubDonateLureReply(), "", ""),
        ["ClubDonateLureReply succeeded"] = new(new ClubDonateLureReply { Result = true }, "0801", "result: true"),
        ["ClubDonateLureReply empty info"] = new(new ClubDonateLureReply { ClubDonationsInfo = new() }, "1200",
            "club_donations_info { }"),
        ["PostClubLureDonationReply empty info"] = new(new PostClubLureDonationReply { ClubDonationsInfo = new() }, "0A00",
            "club_donations_info { }"),
        ["GetClubsRankingReply empty self"] = new(new GetClubsRankingReply { Self = new() }, "1200", "self { }"),
        ["ClubDonationsInfo"] = new(new ClubDonationsInfo { TimeToNextDonationInSeconds = 60 }, "083C",
            "timeToNextDonationInSeconds: 60"),
        ["DonatorInfo"] = new(new ClaimClubLureDonationReply.Types.DonatorInfo { Donations = 2 }, "1802", "donations: 2"),
        ["ClubsRankingEntryInfo negative zero score"] = new(new ClubsRankingEntryInfo { Score = -0.0 }, "", ""),
        ["GetClubsRankingRequest"] = new(new GetClubsRankingRequest(), "", ""),
    };

    /// <summary>
    /// Only the keys are passed to xUnit. Strings can be serialized, so each row can be listed and
    /// run as its own case under its readable name, which messages would not allow. The property
    /// reads Examples.Keys on each access, so a row added to the table is included without a second
    /// list to maintain, and renaming a key renames the test case.
    /// </summary>
    public static TheoryData<string> Names => new(Examples.Keys);

    /// <summary>
    /// Covers the generated C# code alone, so it needs no outside tool. A sub-message shows how the
    /// parts add up: in the WeaponInfo row, 12 0C opens field 2 with 12 bytes, made of 0A 01 74 for
    /// the id "t" and 11 plus eight bytes for the double 1.5. Those eight bytes are little-endian,
    /// so 3FF8000000000000 appears as 000000000000F83F. A wrong inner length would damage all that
    /// follows it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void EncodesToItsBytesAndDecodesBack(string name)
    {
        // The record's positional members are taken apart in their declared order. The protoc text
        // is discarded here, because only the other theory compares it.
        var (message, hex, _) = Examples[name];

        // Compares the complete encoding, so field order, omitted defaults and packing all count.
        // In the ShopItemLayoutInfo row the image (field 2) must come before the description
        // (field 3), although the schema declares them the other way round. Map entries are
        // expected in the order in which the initializer adds them, so reordering the Data entries
        // of the tutorial row would change its hex.
        Assert.Equal(hex, Convert.ToHexString(message.ToByteArray()));
        // Two hex digits make one byte, so half the length is the expected size. The size is
        // computed by separate generated code that must agree with the writer: the runtime uses it
        // to allocate the output buffer and to write the length in front of a sub-message. For
        // negative numbers it has to count ten bytes, so ClaimEventRankingRequest with -1 is 11
        // bytes with its tag.
        Assert.Equal(hex.Length / 2, message.CalculateSize());
        // Parses the bytes from the table and not the ones just produced, so reading is tested on
        // its own. The parser comes from the descriptor because the static type is only IMessage.
        // Rows set to -0.0 have no bytes and decode to 0; they pass because messages compare
        // doubles as numbers. For the same reason a row holding NaN could not pass here, since the
        // decoded copy would differ from the original.
        Assert.Equal(message, message.Descriptor.Parser.ParseFrom(Convert.FromHexString(hex)));
    }

    /// <summary>
    /// Equal bytes and a clean round trip cannot show that a field has the right number or type in
    /// messages.proto, since the C# writer and reader could agree on the same mistake. Here protoc
    /// names the fields itself. For the JoinClubNotification row, 08 05 10 07 must come out as
    /// player_id 5 and club_id 7, so exchanging the two numbers would be noticed even though both
    /// are varints.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void ProtocReadsTheSameFields(string name)
    {
        // The message is used only for its type name; its contents do not reach protoc. The hex is
        // therefore the sole input, and the text in the row must describe those bytes and not the
        // C# initializer.
        var (message, hex, text) = Examples[name];

        // FullName is the schema name, which for a nested message includes the parent, as in
        // StarlineInfo.StarlineMilestoneInfo. The expected texts are kept on one line, so the
        // output passes through Protoc.OneLine before the comparison. Field names keep their
        // schema spelling, which is usually snake_case but not in timeToChooseLure. Enumeration
        // values print by name, or as a number when the schema has none: ClubInfo with type 2
        // gives club_type: 2. An empty input must give an empty text, as the rows with default
        // messages expect.
        Assert.Equal(text, Protoc.OneLine(Protoc.Decode(message.Descriptor.FullName, Convert.FromHexString(hex))));
    }
}
