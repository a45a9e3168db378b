/*
 * Checks what a challenge card displays, which depends on whether the challenge has a location.
 * With one, the card shows the location's icon, name and rarity condition and has no stars;
 * without one, it shows the lure of the task's prey, with stars and a score. Each test adds a
 * challenge to the shared world first and then builds the card from its id.
 */
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Systems;
using Grast.ViewModels;

namespace Game.Tests.Meta.Challenges;

public sealed class ChallengeCardViewModelTests : IDisposable
{
    private readonly ChallengeWindowWorld world = new();

    /// <summary>
    /// Icon and name are resolved separately: "detroit" has an icon but an empty name, while
    /// "atlantis" has neither and falls back to the placeholder icon.
    /// </summary>
    [Theory]
    [InlineData("catacomb", "challenges-catacomb", "Catacomb")]
    [InlineData("detroit", "challenges-detroit", "")]
    [InlineData("atlantis", "PLACEHOLDER", "")]
    public void A_location_card_shows_the_location_s_challenge_icon_or_the_placeholder(string location, string icon, string name)
    {
        var challenge = world.Add("weekly", location: location, rarity: RarityCondition.EPIC);

        var card = new ChallengeCardViewModel(world.Live.NewContext(), challenge.Id, 0);

        Assert.Equal(
            (ChallengeCardViewModel.TargetTypeLocation, icon, name, "epic", "epic", "EPIC", (StarsViewModel?)null),
            (card.TargetType.Value, card.Icon.Value?.DebugName, card.Name.Value, card.ZombieRarity.Value, card.LocationRarity.Value, card.RarityName.Value, card.StarsViewModel.Value));
    }

    /// <summary>
    /// The challenge is added without a rarity. Its visual state falls back to "common", yet the
    /// label still says "ANY", so the two texts must not be derived from each other.
    /// </summary>
    [Fact]
    public void Any_rarity_shows_common_and_the_name_any()
    {
        var card = new ChallengeCardViewModel(world.Live.NewContext(), world.Add("weekly", location: "catacomb").Id, 0);

        Assert.Equal(("common", "ANY"), (card.LocationRarity.Value, card.RarityName.Value));
    }

    /// <summary>
    /// Both rarity states come from the lure here and the rarity label stays empty. Scores are
    /// written without grouping or padding, so 1250 gives "1250" and 12.5 gives "12.5". Three stars
    /// are shown, two of them active.
    /// </summary>
    [Theory]
    [InlineData(1250d, "1250")]
    [InlineData(12.5d, "12.5")]
    [InlineData(0d, "0")]
    public void A_zombie_card_shows_the_lure_its_best_hunt_s_stars_and_the_plain_score(double score, string text)
    {
        var card = new ChallengeCardViewModel(world.Live.NewContext(), world.Add("weekly").Id, score);

        Assert.Equal(
            (ChallengeCardViewModel.TargetTypeZombie, "walker-big", "Walker", "rare", "rare", string.Empty, text),
            (card.TargetType.Value, card.Icon.Value?.DebugName, card.Name.Value, card.ZombieRarity.Value, card.LocationRarity.Value, card.RarityName.Value, card.ZombieScore.Value));
        Assert.Equal((3, 2), (card.StarsViewModel.Value!.Stars.Value!.Count(), card.StarsViewModel.Value.Stars.Value!.Count(static s => s.IsActive)));
    }

    [Fact]
    public void A_zombie_never_hunted_shows_no_active_star_of_its_maximum_and_an_unknown_zombie_gives_an_empty_card()
    {
        // Two star levels and no recorded hunt should give two stars, none active.
        world.Lures.Lures["brute"] = new LureModel(new PreyContentModel { id = "brute", rarity = Rarity.LEGENDARY }, new PreySettings { starLevels = [new(), new()] });
        var challenge = world.Add("weekly");
        ((Grast.Content.Model.Events.PreyHuntTaskContentModel)challenge.Tabs[0].Tasks[0].ContentModel!).preyId = "brute";

        var card = new ChallengeCardViewModel(world.Live.NewContext(), challenge.Id, 0);
        Assert.Equal(("legendary", 2, 0), (card.ZombieRarity.Value, card.StarsViewModel.Value!.Stars.Value!.Count(), card.StarsViewModel.Value.Stars.Value!.Count(static s => s.IsActive)));

        ((Grast.Content.Model.Events.PreyHuntTaskContentModel)challenge.Tabs[0].Tasks[0].ContentModel!).preyId = "ghost";
        // No lure is registered under "ghost", so the icon and the zombie rarity stay null and the
        // name is empty. The score doesn't depend on the lure and still appears as "5".
        var empty = new ChallengeCardViewModel(world.Live.NewContext(), challenge.Id, 5);
        Assert.Equal((ChallengeCardViewModel.TargetTypeZombie, string.Empty, string.Empty, null, "5"), (empty.TargetType.Value, empty.Name.Value, empty.ZombieRarity.Value, empty.Icon.Value, empty.ZombieScore.Value));
    }

    /// <summary>
    /// A value outside the tables yields an empty string and no exception. MYTHIC maps to
    /// "mythical", so a state isn't simply the lower-case name of its rarity.
    /// </summary>
    [Fact]
    public void A_rarity_outside_the_tables_gives_the_empty_state()
    {
        Assert.Equal(string.Empty, ChallengeCardViewModel.GetZombieRarityState((Rarity)42));
        Assert.Equal(string.Empty, ChallengeCardViewModel.GetRarityConditionState((RarityCondition)42));
        Assert.Equal("mythical", ChallengeCardViewModel.GetRarityConditionState(RarityCondition.MYTHIC));
    }

    public void Dispose() => world.Dispose();
}
