using System.Text.Json;
using Game.Tests.App.Art;

namespace Game.Tests.Meta.Tutorial;

/// <summary>
/// The tutorial's shipped lines in both languages say only what the player will find: the game has two events of its
/// own, none named after the store, the weapons or the album, and the weapon window's steps only picture the upgrade,
/// the draw and the reroll, so no later line speaks of an improved or a new weapon. The new-location tour, due once the
/// first-time book is done whatever the player's stars, and choosing nothing itself, speaks of no location as opened
/// or chosen. The book is a sandbox: the power-up it equips is the sample's, so no line says it stays equipped.
/// </summary>
public sealed class TutorialTextsTests
{
    [Theory]
    [InlineData("en", "store event")]
    [InlineData("en", "weapons event")]
    [InlineData("en", "album event")]
    [InlineData("en", "improved weapon")]
    [InlineData("en", "new weapon")]
    [InlineData("pl", "wydarzenia sklepu")]
    [InlineData("pl", "wydarzenie broni")]
    [InlineData("pl", "wydarzenia broni")]
    [InlineData("pl", "wydarzenie albumu")]
    [InlineData("pl", "wydarzenia albumu")]
    [InlineData("pl", "ulepszona broń")]
    [InlineData("pl", "nowa broń")]
    [InlineData("en", "has opened")]
    [InlineData("en", "the new location")]
    [InlineData("en", "choice is kept")]
    [InlineData("pl", "otworzyło się")]
    [InlineData("pl", "w nowej lokacji")]
    [InlineData("pl", "wybór zostaje")]
    [InlineData("en", "from now on")]
    [InlineData("pl", "odtąd")]
    public void No_tutorial_line_promises_what_the_game_does_not_have(string language, string promise)
    {
        var texts = Shipped(language);

        var saying = texts.Where(t => t.Key.StartsWith("tutorial-", StringComparison.Ordinal) && t.Value.Contains(promise, StringComparison.OrdinalIgnoreCase)).Select(static t => t.Key).ToList();

        Assert.True(saying.Count == 0, $"{string.Join(", ", saying)} speak of \"{promise}\"");
    }

    [Theory]
    [InlineData("en", "to go on", "main screen")]
    [InlineData("pl", "dalej", "ekran")]
    public void The_last_line_of_the_new_location_tour_shown_on_the_main_screen_says_its_tap_leads_on_and_not_back_there(string language, string leadsOn, string mainScreen)
    {
        var texts = Shipped(language);

        var action = texts["tutorial-locationSelection-mainConcludeNewLocation-action"];
        Assert.Contains(leadsOn, action, StringComparison.Ordinal);
        Assert.DoesNotContain(mainScreen, action, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("en", "to go on", "hunts", "cards")]
    [InlineData("pl", "dalej", "polowaniach", "kart")]
    public void The_album_s_upgrade_step_which_upgrades_nothing_says_its_tap_leads_on_why_upgrade_is_grey_and_where_the_cards_come_from(string language, string leadsOn, string cardsFrom, string cards)
    {
        var texts = Shipped(language);

        // The picture shows a new player's walker, short of the cards its upgrade needs, its Upgrade grey: the action
        // line itself says why, and that the tap only leads on.
        var action = texts["tutorial-zombieSelection-albumUpgradeZombie-action"];
        Assert.Contains(leadsOn, action, StringComparison.Ordinal);
        Assert.Contains(cards, action, StringComparison.Ordinal);
        Assert.Contains(cardsFrom, texts["tutorial-zombieSelection-albumUpgradeZombie-description"], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("en", "level 2")]
    [InlineData("pl", "poziomie 2")]
    public void The_trait_step_shown_before_the_upgrade_says_the_slot_it_points_at_opens_at_weapon_level_2(string language, string opensAt)
    {
        var texts = Shipped(language);

        // The slot still reads "Needs weapon level 2" there: the upgrade that opens it is the next step.
        var lines = texts["tutorial-weaponSelection-weaponsOpenTrait-description"] + " " + texts["tutorial-weaponSelection-weaponsOpenTrait-action"];
        Assert.Contains(opensAt, lines, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("en", "bigger score")]
    [InlineData("pl", "więcej punktów")]
    public void The_threat_power_up_promises_no_bigger_score_which_a_hunt_with_stronger_zombies_need_not_make(string language, string promise)
    {
        Assert.DoesNotContain(promise, Shipped(language)["buff_threat_description"], StringComparison.OrdinalIgnoreCase);
    }

    private static Dictionary<string, string> Shipped(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(WorldFixture.RepositoryRoot(), "assets", "content", language + ".json")))!;
}
