/*
 * Supplies the expected side of two independent checks on message codes. MessageSchemaTests walks
 * the names beside the top-level messages of the compiled descriptor, and MessageCodeMapTests
 * pairs each name with its index and compares the pairs with the map built by MessageCodeMap. The
 * names are plain strings, so the compiler does not tie them to the generated classes: a misspelt
 * or misplaced one shows up only when those tests run. Messages declared inside other messages
 * have no place here, because they get no code.
 */
namespace Game.Tests.Net.Messages;

/// <summary>
/// The protocol's top-level messages in the order that gives them their codes: a message's code is its index here.
/// Written out by hand so that a message moved, dropped or inserted in messages.proto fails a test instead of
/// silently shifting every later code.
/// </summary>
internal static class GoldenMessageList
{
    /// <summary>
    /// Each number in the rows is the code of the first name below it, with ten names to a row and
    /// eight in the last, which gives 268 names with codes 0 to 267. Under 110, the sixth name is
    /// UrlMeasureTimetReply, so its code is 115; the odd spelling is the schema's own. Order
    /// follows the schema, not any pairing: ClubBoosterInfoReply (145) stands before its request
    /// (146). A name put in at 5 would push ServerError to 6 and shift all the later codes, whereas
    /// one added at the end leaves existing codes alone but changes the count of 268 that both test
    /// classes assert.
    /// </summary>
    public static readonly string[] Names =
    [
        // 0
        "LoginRequest", "BuffInfo", "PlayerStateInfo", "LoginReply", "Lure", "ServerError", "UnsupportedVersionError", "VerifyReceiptRequest", "VerifyReceiptReply", "TagsUpdatedNotification",
        // 10
        "PlayerRankingEntryInfo", "PlayerRankingEntryDetails", "PlayerPublicInfo", "HuntedPreyScore", "GetPreyRankingRequest", "GetPreyRankingReply", "GetBestPlayerRankingRequest", "GetBestPlayerRankingReply", "PlayerRankingPosition", "EquipLureRequest",
        // 20
        "EquipLureReply", "UpgradeLureRequest", "UpgradeLureReply", "CardInfo", "BoosterInfo", "VanityItemInfo", "WeaponCardInfo", "GibLureRequest", "GibLureReply", "ItemPackInfo",
        // 30
        "GrantedItemPackInfo", "GetShopOfferRequest", "GetShopOfferReply", "ShopCategoryInfo", "ShopItemInfo", "PriceInfo", "CurrencyItem", "PurchaseShopItemRequest", "PurchaseShopItemReply", "PurchaseShopItemWithInAppRequest",
        // 40
        "PurchaseShopItemWithInAppReply", "ClaimGrantedItemPackRequest", "ClaimGrantedItemPackReply", "SetBuffEquippedRequest", "SetBuffEquippedReply", "Ping", "Pong", "GibMoneyRequest", "GibMoneyReply", "GibBuffRequest",
        // 50
        "GibBuffReply", "GetConnectionUsingGpgsRequest", "GetConnectionUsingGpgsReply", "ConnectUsingGpgsRequest", "ConnectUsingGpgsReply", "RestoreProgressUsingGpgsRequest", "RestoreProgressUsingGpgsReply", "GetConnectionUsingGameCenterRequest", "GetConnectionUsingGameCenterReply", "ConnectUsingGameCenterRequest",
        // 60
        "ConnectUsingGameCenterReply", "RestoreProgressUsingGameCenterRequest", "RestoreProgressUsingGameCenterReply", "HasRatedRequest", "HasRatedReply", "AcceptPrivacyPolicyRequest", "AcceptPrivacyPolicyReply", "UpdateFacebookIdRequest", "UpdateFacebookIdReply", "FrameRateSampleInfo",
        // 70
        "FrameRateSampleRequest", "FrameRateSampleReply", "EventInfo", "EventTaskUpdateInfo", "ClaimEventThresholdRequest", "ClaimEventThresholdReply", "EventEndInfo", "NewEventStartedInfo", "GetEventRankingRequest", "GetEventRankingReply",
        // 80
        "GetEventsRequest", "GetEventsReply", "GetEventInfoRequest", "GetEventInfoReply", "NewShopItemAvailableNotice", "GetOffersRequest", "GetOffersReply", "ShopItemOfferedRequest", "ShopItemOfferedReply", "ShopItemLabel",
        // 90
        "ShopItemLayoutInfo", "CloseRateUsRequest", "CloseRateUsReply", "LocationUnlockedInfo", "NewModelAvailableNotice", "TimeElapsedSampleInfoRequest", "TimeElapsedSampleInfoReply", "PlayerStatInfo", "GetPlayerProfileStatsRequest", "GetPlayerProfileStatsReply",
        // 100
        "SelectPlayerStatsRequest", "SelectPlayerStatsReply", "OneSignalSetUserIdRequest", "OneSignalSetUserIdReply", "RerollWeaponTraitRequest", "RerollWeaponTraitReply", "EquipWeaponRequest", "EquipWeaponReply", "WeaponInfo", "WeaponTraitInfo",
        // 110
        "ClientSubmitRequest", "ClientSubmitReply", "ForceOfferRequest", "ForceOfferReply", "UrlMeasureTimeRequest", "UrlMeasureTimetReply", "ClubInfo", "ClubMemberInfo", "ClubDetailsRequest", "ClubDetailsReply",
        // 120
        "CreateClubRequest", "CreateClubReply", "ClubInfoUpdate", "JoinClubRequest", "LeaveClubRequest", "JoinClubReply", "LeaveClubReply", "UpdateClubRoleRequest", "UpdateClubRoleReply", "GetInitClubsListRequest",
        // 130
        "GetInitClubsListReply", "SearchClubsRequest", "SearchClubsReply", "UpdateClubRequest", "UpdateClubReply", "RemoveClubMembershipRequest", "RemoveClubMembershipReply", "UpdateClubNotification", "UpdateClubRoleNotification", "RemoveClubMembershipNotification",
        // 140
        "LeaveClubNotification", "JoinClubNotification", "ClubBoosterInfo", "ClubBoosterDetailsRequest", "ClubBoosterDetailsReply", "ClubBoosterInfoReply", "ClubBoosterInfoRequest", "ClaimClubBoosterRequest", "ClaimClubBoosterReply", "ClubBoosterAnnouncementNotification",
        // 150
        "ClubBoosterCompletionNotification", "ClubWallEntryInfo", "PostClubWallChatRequest", "PostClubWallChatReply", "PostClubWallEmoteRequest", "PostClubWallEmoteReply", "UpdatedClubWallEntryNotice", "GetClubWallEntriesRequest", "GetClubWallEntriesReply", "GetPreviousClubWallEntriesRequest",
        // 160
        "GetPreviousClubWallEntriesReply", "PostClubLureDonationRequest", "PostClubLureDonationReply", "ClubDonateLureRequest", "ClubDonateLureReply", "ClaimClubLureDonationRequest", "ClaimClubLureDonationReply", "ClubDonationsInfo", "LikeRequest", "LikeReply",
        // 170
        "ClubsRankingEntryInfo", "GetClubsRankingRequest", "GetClubsRankingReply", "FeskTagsUpdatedNotification", "MinigameBeginRequest", "PreysInfo", "MinigameBeginReply", "HuntedPrey", "StealthShotInfo", "MinigameResultInfo",
        // 180
        "MinigameResultSubmitRequest", "MinigameResultSubmitReply", "ChangeAvatarRequest", "ChangeAvatarReply", "SetNameRequest", "SetNameReply", "PlayerActivityTrackRequest", "SetTutorialCheckpointRequest", "SetTutorialCheckpointReply", "CompleteTutorialBookRequest",
        // 190
        "CompleteTutorialBookReply", "ForceEventTaskCompletionRequest", "ForceEventTaskCompletionReply", "ForceEventTabCompletionRequest", "ForceEventTabCompletionReply", "ForceTabUnlockingRequest", "ForceTabUnlockingReply", "ArenaMatchmakingRequest", "ArenaMatchmakingReply", "ArenaWaveBeginRequest",
        // 200
        "DeterministicPreyInfo", "ArenaWaveBeginReply", "ArenaWaveResultSubmitRequest", "ArenaWaveResultSubmitReply", "ArenaBattleSubmitRequest", "ArenaBattleSubmitReply", "GetInboxMessagesRequest", "GetInboxMessagesReply", "OpenInboxMessageRequest", "OpenInboxMessageReply",
        // 210
        "ClaimInboxMessageRequest", "ClaimInboxMessageReply", "InboxMessageInfo", "SystemInboxMessage", "EventInboxMessage", "ChallengeInboxMessage", "NewInboxMessageNotification", "StringPerGameMode", "StarlineInfo", "ClaimStarlineMilestoneRewardRequest",
        // 220
        "ClaimStarlineMilestoneRewardReply", "JoinDuelsQueueRequest", "JoinDuelsQueueReply", "LeaveDuelsQueueRequest", "LeaveDuelsQueueReply", "DuelsMatchmakingUpdateInfo", "DuelPickLureRequest", "DuelPickLureReply", "ConfirmDuelRequest", "ConfirmDuelReply",
        // 230
        "DuelInfo", "DuelScore", "DuelSurrenderRequest", "DuelSurrenderReply", "ClaimDuelRequest", "ClaimDuelReply", "GetChallengesRequest", "GetChallengesReply", "GetChallengeInfoRequest", "GetChallengeInfoReply",
        // 240
        "GetChallengeRankingRequest", "GetChallengeRankingReply", "ClaimEventRankingRequest", "ClaimEventRankingReply", "DuelsProgressionInfo", "ClaimDuelsDivisionRequest", "ClaimDuelsDivisionReply", "GetDuelsRankingRequest", "GetDuelsRankingReply", "DuelSendChatMessageRequest",
        // 250
        "DuelSendChatMessageReply", "DuelChatMessageInfo", "DuelPackInfo", "ClaimDuelPackRequest", "ClaimDuelPackReply", "GetDuelPackInfoRequest", "GetDuelPackInfoReply", "GibStarlineStarsRequest", "GibStarlineStarsReply", "GibOfferRequest",
        // 260
        "GibOfferReply", "MinigameRewardLineInfo", "ResetMinigameRewardLineRequest", "ResetMinigameRewardLineReply", "UpgradeWeaponRequest", "UpgradeWeaponReply", "GibWeaponRequest", "GibWeaponReply",
    ];
}
