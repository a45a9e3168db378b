/*
 * Checks that a LocationModel answers from the content model it wraps and holds the player's
 * progress beside it.
 */
using Grast.Content.Model;
using Grast.Content.Model.Locations;
using Grast.Model;

namespace Game.Tests.Meta.Locations;

public sealed class LocationModelTests
{
    [Theory]
    [InlineData(new[] { GameMode.Hunting, GameMode.Duel }, GameMode.Duel, true)]
    [InlineData(new[] { GameMode.Hunting }, GameMode.Arena, false)]
    [InlineData(null, GameMode.Hunting, false)]
    public void A_location_is_available_in_the_modes_its_content_lists(GameMode[]? modes, GameMode mode, bool available)
    {
        // A null mode array stays null in the content, and the location is then available in no
        // mode. The parameterless model below, which has no content, also answers false.
        var location = new LocationModel(new LocationContentModel { id = "yard", gameModes = modes?.ToList() }, 0, 3, isLocked: true);

        Assert.Equal(available, location.IsAvailableForGameMod(mode));
        Assert.False(new LocationModel().IsAvailableForGameMod(mode));
    }

    [Fact]
    public void The_weapons_are_the_content_s_list_itself_and_setting_the_progress_raises_no_update()
    {
        var content = new LocationContentModel { id = "yard", titleId = "yard-title", weapons = ["rifle"] };
        var location = new LocationModel(content, 1, 4, isLocked: true);
        var updates = 0;
        location.update += () => updates++;

        location.IsLocked = false;
        location.UnlockedLureAmount = 2;
        // Added after construction: the location hands out the content's own list, so a change to
        // either is seen through both.
        content.weapons.Add("shotgun");

        Assert.Same(content.weapons, location.Weapons);
        Assert.Equal(("yard", "yard-title", 2, 4, false), (location.Identifier, location.TitleId, location.UnlockedLureAmount, location.TotalLureAmount, location.IsLocked));
        // IsLocked and UnlockedLureAmount are plain to set; code that needs a refresh cannot rely
        // on the update event for them.
        Assert.Equal(0, updates);
    }
}
