/*
 * Checks how a task's description is made from a text with places in braces. Each test stores its
 * text under DescriptionId, gives a content model that id and reads the description from a view
 * model built over the small world. Most cases are rows of Descriptions, run by one theory; the
 * other tests cover number formatting under a foreign culture and the label in the view. A place
 * the task cannot fill is expected to stay in the text as written.
 */
using System.Globalization;
using Engine.UI;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Events;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using ContentCurrency = Grast.Content.Model.Currency;

namespace Game.Tests.Meta.Events.Tasks;

/// <summary>
/// Task descriptions: the text of the content's description id with the task's places filled, by task type, over
/// the small content (the rifle's traits are silence, damage and power, in that order).
/// </summary>
public sealed class EventTaskDescriptionTests : IDisposable
{
    /// <summary>
    /// One id serves all tests, as each puts its own text under it before building a view model.
    /// </summary>
    private const string DescriptionId = "task-description";

    /// <summary>
    /// The words differ from their keys, at least in case, so a description that merely repeated a
    /// key would fail. Tags, statuses and currencies are keyed in capitals, rarities in small
    /// letters.
    /// </summary>
    private readonly EventElementsWorld world = new EventElementsWorld().Weapon("rifle", 2).Text(
        ("walker-title", "Walker"),
        ("yard-title", "Yard"),
        ("rifle-name", "Rifle"),
        ("damage-name", "Damage"),
        ("power-name", "Power"),
        ("rare", "Rare"),
        ("epic", "Epic"),
        ("any", "Any"),
        ("SMALL", "small"),
        ("FLYING", "flying"),
        ("PRIMARY", "primary"),
        ("HC", "gold"),
        ("WEAPON_TOKEN", "weapon tokens"),
        ("PREY_TOKEN", "prey tokens"));

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each row holds a name for the failure message, the content, the text and the expected
    /// description. In the trait row the content gives damage 1.5 and power 2. The rifle's traits
    /// are silence, damage and power, counted from 1, so the places become Damage#2=1.5 and
    /// Power#3=2, and {weaponTrait3} stays for want of a third value. The plain prey rows typed
    /// PREY_BEST_OF or CUMULATIVE show that the type alone is not enough: the model's class must
    /// match it too.
    /// </summary>
    public static TheoryData<string, EventTaskContentModel?, string, string> Descriptions => new()
    {
        { "a task without content", null, "{preyId}", string.Empty },
        { "a shop task keeps every place", new BuyShopItemTaskContentModel { type = EventTaskType.BUY_SHOP_ITEM }, "Buy {itemId} for {preyId}", "Buy {itemId} for {preyId}" },
        { "every occurrence of a place", Prey(p => p.preyId = "walker"), "{preyId} and {preyId}", "Walker and Walker" },
        { "tags stay without tags", Prey(p => p.preyId = "walker"), "{preyTags} {preyId}", "{preyTags} Walker" },
        { "one tag", Prey(p => p.preyTags = [PreyTags.SMALL]), "{preyTags}", "small" },
        { "several tags joined", Prey(p => p.preyTags = [PreyTags.SMALL, PreyTags.FLYING]), "{preyTags}", "small, flying" },
        {
            "two trait values: name, place on the weapon and value, and the third stays",
            Prey(p => (p.weaponId, p.weaponTraitValues) = ("rifle", new Dictionary<string, double> { ["damage"] = 1.5, ["power"] = 2 })),
            "{weaponId}: {weaponTrait1}#{traitIndex1}={traitValue1}, {weaponTrait2}#{traitIndex2}={traitValue2}, {weaponTrait3}",
            "Rifle: Damage#2=1.5, Power#3=2, {weaponTrait3}"
        },
        {
            "a weapon the content lacks keeps its places and its traits'",
            Prey(p => (p.weaponId, p.weaponTraitValues) = ("ghost-gun", new Dictionary<string, double> { ["damage"] = 1.5 })),
            "{weaponId} {weaponTrait1} {traitValue1}",
            "{weaponId} {weaponTrait1} {traitValue1}"
        },
        { "a prey and a location the content lacks stay", Prey(p => (p.preyId, p.locationId) = ("ghost", "moon")), "{preyId} at {locationId}", "{preyId} at {locationId}" },
        {
            "the prey's numbers, rarities and status",
            Prey(p => (p.numberOfPreys, p.preyScore, p.preyStars, p.weaponLevel, p.limit, p.preyRarity, p.lureRarity, p.preyStatus, p.streakLimit) = (4, 900, 3, 6, 10, RarityCondition.EPIC, RarityCondition.ANY, PreyStatusCondition.PRIMARY, 2)),
            "{numberOfPreys}/{preyScore}/{stars}/{weaponLevel}/{limit}/{preyRarity}/{lureRarity}/{preyStatus}/{streakLimit}",
            "4/900/3/6/10/Epic/Any/primary/2"
        },
        { "a best-of text on a plain prey model keeps its places", Prey(p => (p.type, p.preyId) = (EventTaskType.PREY_BEST_OF, "walker")), "{preyId} {limit}", "{preyId} {limit}" },
        { "a best-of model", new PreyBestOfTaskContentModel { type = EventTaskType.PREY_BEST_OF, preyId = "walker" }, "{preyId}", "Walker" },
        { "a cumulative text on a plain prey model keeps its places", Prey(p => (p.type, p.preyId) = (EventTaskType.CUMULATIVE, "walker")), "{preyId}", "{preyId}" },
        { "a cumulative model", new CumulativeTaskContentModel { type = EventTaskType.CUMULATIVE, preyId = "walker" }, "{preyId}", "Walker" },
        {
            "a round result",
            new RoundResultTaskContentModel
            {
                type = EventTaskType.ROUND_RESULT, lureId = "walker", weaponId = "rifle", locationId = "yard", lureRarity = RarityCondition.RARE, minBarricadePercentage = 50,
                streakLimit = 3, lureLevel = 2, totalWeakPointHits = 7, weaponLevel = 4, secondaryPreysPoints = 100, primaryPreysPoints = 200, totalPoints = 300,
            },
            "{lureId}|{weaponId}|{locationId}|{lureRarity}|{minBarricadePercentage}|{streakLimit}|{lureLevel}|{totalWeakPointHits}|{weaponLevel}|{secondaryPreyPoints}|{primaryPreysPoints}|{totalPoints}",
            "Walker|Rifle|Yard|Rare|50|3|2|7|4|100|200|300"
        },
        { "the hard currency: the empty id's text and the currency's name", new CurrencyChangeTaskContentModel { type = EventTaskType.CURRENCY_CHANGE, currency = ContentCurrency.HC, externalId = "x" }, "[{externalId}] {currency}", "[] gold" },
        { "a weapon token names the weapon", new CurrencyChangeTaskContentModel { type = EventTaskType.CURRENCY_CHANGE, currency = ContentCurrency.WEAPON_TOKEN, externalId = "rifle-token" }, "{externalId} {currency}", "Rifle weapon tokens" },
        { "a prey token names the prey", new CurrencyChangeTaskContentModel { type = EventTaskType.CURRENCY_CHANGE, currency = ContentCurrency.PREY_TOKEN, externalId = "walker-token" }, "{externalId} {currency}", "Walker prey tokens" },
        { "a token the content lacks stays", new CurrencyChangeTaskContentModel { type = EventTaskType.CURRENCY_CHANGE, currency = ContentCurrency.WEAPON_TOKEN, externalId = "nope" }, "{externalId}", "{externalId}" },
        { "without an external id the place stays", new CurrencyChangeTaskContentModel { type = EventTaskType.CURRENCY_CHANGE, currency = ContentCurrency.HC }, "{externalId} {currency}", "{externalId} gold" },
        { "a lure to get", new GetLureTaskContentModel { type = EventTaskType.GET_LURE, lureId = "walker", lureRarity = RarityCondition.RARE }, "{lureId} {lureRarity}", "Walker Rare" },
        { "a lure to upgrade", new UpgradeLureTaskContentModel { type = EventTaskType.UPGRADE_LURE, lureId = "walker", lureRarity = RarityCondition.EPIC }, "{lureId} {lureRarity}", "Walker Epic" },
        {
            "a duel's streak is the content's",
            new DuelTaskContentModel { type = EventTaskType.DUEL, streakLimit = 5, preyId = "walker", locationId = "yard", rarity = RarityCondition.RARE },
            "{streakLimit} {preyId} {locationId} {preyRarity}",
            "5 Walker Yard Rare"
        },
    };

    /// <summary>
    /// Runs one row: stores its text, ties the content to it and compares the result. The row
    /// without content has no description id to look up and expects an empty description.
    /// </summary>
    [Theory]
    [MemberData(nameof(Descriptions))]
    public void The_description_fills_the_places_of_its_task_type(string what, EventTaskContentModel? content, string text, string description)
    {
        world.Text((DescriptionId, text));
        if (content is not null)
        {
            // The rows leave the id out, so it is set here for all of them. Without it the content
            // would not point at the text just stored.
            content.descriptionId = DescriptionId;
        }

        // The duel's task gets a streak limit of 3 while its content says 5, and the row expects
        // 5, so a description that took the task's number would fail. Hunt contents pass on their
        // own limit, and everything else gets 1.
        var task = new EventTaskModel("task", content, 0, false, 0, null) { StreakLimit = content is DuelTaskContentModel ? 3 : (content as HuntFinishedTaskContentModel)?.streakLimit ?? 1 };

        // The condition form lets the message carry the row's name. The message is built even when
        // the row passes, so each row makes a second view model.
        Assert.True(description == new EventTaskDescriptionViewModel(world.NewContext(), task).Description, $"{what}: {new EventTaskDescriptionViewModel(world.NewContext(), task).Description}");
    }

    /// <summary>
    /// Polish writes 0.1 as "0,1", so a value formatted with the current culture would show a comma
    /// here. The second value, 1234.5, also shows that no thousands separator is added.
    /// </summary>
    [Fact]
    public void A_trait_value_is_written_with_a_point_under_a_polish_culture()
    {
        world.Text((DescriptionId, "{traitValue1} {traitValue2}"));
        var content = Prey(p => (p.weaponId, p.weaponTraitValues, p.descriptionId) = ("rifle", new Dictionary<string, double> { ["damage"] = 0.1, ["power"] = 1234.5 }, DescriptionId));
        // Kept so that the finally block can put it back even if building the description throws;
        // otherwise the Polish culture would stay set for whatever runs next in this context.
        var culture = CultureInfo.CurrentCulture;
        string description;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("pl-PL");
            // The description is read inside the try block, so the Polish culture is in force both
            // when the view model is built and when its text is taken.
            description = new EventTaskDescriptionViewModel(world.NewContext(), new EventTaskModel("task", content, 0, false, 0, null)).Description;
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal("0.1 1234.5", description);
    }

    /// <summary>
    /// Covers a view with its label and one whose label is missing. The second has no assertion of
    /// its own: it passes if neither Setup nor the frames throw.
    /// </summary>
    [Fact]
    public void The_view_shows_the_description_on_its_label_and_binds_nothing_without_one()
    {
        world.Text((DescriptionId, "Hunt {preyId}"));
        var task = new EventTaskModel("task", Prey(p => (p.preyId, p.descriptionId) = ("walker", DescriptionId)), 0, false, 0, null);
        var canvas = UiFactory.CreateCanvas();
        var view = EventTemplates.BuildTaskDescription(canvas.SceneObject, System.Numerics.Vector2.Zero);
        view.Setup(new EventTaskDescriptionViewModel(world.NewContext(), task));
        var bare = EventTemplates.BuildTaskDescription(canvas.SceneObject, System.Numerics.Vector2.Zero, "Bare");
        // The label is removed before Setup, because Setup is where the view meets the missing
        // label.
        bare.descriptionText = null;
        bare.Setup(new EventTaskDescriptionViewModel(world.NewContext(), task));
        // Both views go through the frame loop before the first label's text is read.
        world.Host.RunFrames(2);

        Assert.Equal("Hunt Walker", view.descriptionText!.Value);
    }

    /// <summary>
    /// Makes a prey hunt content of type PREY and lets the caller change it. The caller's action
    /// runs last, so it can replace the type as well, as the best-of and cumulative rows do.
    /// Callers set several fields in one expression by assigning a tuple.
    /// </summary>
    private static PreyHuntTaskContentModel Prey(Action<PreyHuntTaskContentModel> set)
    {
        var content = new PreyHuntTaskContentModel { type = EventTaskType.PREY };
        set(content);
        return content;
    }
}
