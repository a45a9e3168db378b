using Grast.Content.Model.Animals;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Clubs;
using Grast.Content.Model.Duels;
using Grast.Content.Model.Events;
using Grast.Content.Model.Inbox;
using Grast.Content.Model.Items;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Notifications;
using Grast.Content.Model.Paths;
using Grast.Content.Model.RewardLines;
using Grast.Content.Model.Shop;
using Grast.Content.Model.Starline;
using Grast.Content.Model.Tutorial;
using Grast.Content.Model.Vanity;
using Grast.Content.Model.Weapons;

namespace Grast.Content.Model;

/// <summary>
/// The root of the game's content: the server-authored data every feature reads, read from the content JSON by
/// <see cref="Grast.Code.Content.Model.ContentModelSerializer"/>. The content system replaces the whole model on every
/// load; readers never change it. Tables keyed by id iterate in the order the JSON lists them. A table the JSON lacks
/// is absent, except the four that start empty; a JSON null leaves any of them absent.
/// </summary>
public sealed class ContentModel
{
    [ExposeInEditor("prey.json")]
    public Dictionary<string, PreyContentModel>? prey = [];

    public Dictionary<string, BoosterContentModel>? boosters;

    public ChampionshipsContentModel? championships;

    public Dictionary<string, ClubBoosterContentModel>? clubBoosters;

    public Dictionary<string, DuelBoosterContentModel>? duelBoosters;

    public DuelsContentModel? duels;

    public Dictionary<string, EventContentModel>? events;

    /// <summary>Challenges, described by the same record as events.</summary>
    public Dictionary<string, EventContentModel>? challenges;

    [ExposeInEditor("locations.json")]
    public Dictionary<string, LocationContentModel>? locations;

    public PlayerGeneratorContentModel? playerGenerator;

    [ExposeInEditor("progress.json")]
    public ProgressContentModel? progress;

    public SettingsContentModel? settings;

    public ShopContentModel? shop;

    public Dictionary<string, StoreProductContentModel>? storeProducts;

    [ExposeInEditor("weapons.json")]
    public Dictionary<string, WeaponContentModel>? weapons = [];

    public Dictionary<string, WeaponTokenContentModel>? weaponTokens;

    [ExposeInEditor("paths.json")]
    public Dictionary<string, PathContentModel>? paths;

    public Dictionary<string, PreyTokenContentModel>? preyTokens = [];

    [ExposeInEditor("buffs.json")]
    public Dictionary<BuffType, BuffContentModel>? buffs;

    public Dictionary<PreyTags, PreyTagDescriptionContentModel>? preyTags;

    [ExposeInEditor("vanity_items.json")]
    public Dictionary<string, VanityItemContentModel>? vanityItems;

    [ExposeInEditor("tooltips.json")]
    public Dictionary<string, TooltipContentModel>? tooltips;

    [ExposeInEditor("push_notifications.json")]
    public Dictionary<string, PushNotificationContentModel>? pushNotifications;

    [ExposeInEditor("periodic_push_notifications.json")]
    public PeriodicPushNotificationContentModel? periodicPushNotifications;

    public TutorialContentModel? tutorial;

    [ExposeInEditor("tips_settings.json")]
    public TipsSettingsContentModel? tipsSettings;

    [ExposeInEditor("inbox_messages.json")]
    public InboxMessagesContentModel? inboxMessages;

    [ExposeInEditor("starlines.json")]
    public Dictionary<string, StarlineContentModel>? starlines;

    public Dictionary<string, DuelChatMessageContentModel>? duelChatMessages;

    public Dictionary<string, MinigameRewardLineContentModel>? minigameRewardLines = [];

    /// <summary>The countries by their code (the "--" record stands for an unknown country), or none.</summary>
    public Dictionary<string, CountryContentModel>? countries;

    public EnumToLockit? enumToLockit = new();
}
