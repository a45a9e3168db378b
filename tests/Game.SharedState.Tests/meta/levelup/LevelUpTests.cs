/*
 * Checks the level-up preview at two levels: the operations of LevelUpNextViewModel called
 * directly, and the whole LevelUpView opened as a window. Both read the small content built by
 * Content, which the constructor puts in the shared context with the text and audio services
 * before the main window opens. The test framework creates a new instance for each test, so
 * windows and recorded sounds start fresh. Expected ids depend on the order of the entries in that
 * content.
 */
using Game.Tests.Core;
using Game.Tests.Meta.Common;
using Game.Tests.Net.Connection;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.LibraryConnector;
using PXM.WindowManager;

namespace Game.Tests.Meta.LevelUp;

/// <summary>The level-up window's preview operations over a small content, and the window itself over real windows, headless.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class LevelUpTests : IDisposable
{
    private readonly ConnectionWindows screen = new();
    /// <summary>
    /// Kept as a field so that the window test can read the sounds played through the very instance
    /// registered in the context.
    /// </summary>
    private readonly CountingAudio audio = new();

    public LevelUpTests()
    {
        screen.Context.Add<IContentSystem>(new ContentSystem(Content()));
        // This service answers with the key itself, so the window test can expect "yard-title" as
        // the visible location name.
        screen.Context.Add<ILockitSystem>(new KeyLockitSystem());
        screen.Context.Add<Grast.Systems.IAudioFacade>(audio);
        LevelUpTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
    }

    public void Dispose() => screen.Dispose();

    [Fact]
    public void Each_location_previews_its_three_rarest_preys_keeping_the_content_order_among_equals()
    {
        var preview = new LevelUpNextViewModel(new WindowContext(screen.Context));

        var preys = preview.CreatePreyModels(["yard", "farm"]).Select(static p => p.PreyId);

        // The limit of three holds per location, not for the whole list. Yard's five preys sort to
        // legend-1, legend-2, epic, rare, common and the last two are cut; farm then adds its
        // single cow, common as it is, which makes four.
        Assert.Equal(["legend-1", "legend-2", "epic", "cow"], preys);
    }

    /// <summary>
    /// Yard lists rifle, shotgun and bow, so bow is cut, while farm has just one to give. Swamp
    /// exists with an empty weapon list and moon is not in the content at all; both must give an
    /// empty result and not throw.
    /// </summary>
    [Theory]
    [InlineData("yard", new[] { "rifle", "shotgun" })]
    [InlineData("farm", new[] { "bow" })]
    [InlineData("swamp", new string[0])]
    [InlineData("moon", new string[0])]
    public void Each_location_previews_at_most_its_first_two_weapons(string location, string[] weapons)
    {
        var preview = new LevelUpNextViewModel(new WindowContext(screen.Context));

        var models = preview.CreateWeaponModels([location]);

        Assert.Equal(weapons, models.Select(static w => w.WeaponId));
        // The content's fullIcon ends up as the preview's SmallIcon. The sources compared are
        // separate instances, so the check relies on NameSpriteSource comparing by value.
        Assert.Equal(weapons.Select(static w => new NameSpriteSource("icon-" + w)), preview.CreateViewModels(models).Select(static v => v.SmallIcon));
    }

    [Fact]
    public void No_locations_give_empty_ids_and_no_icons_and_the_first_location_names_the_title_and_thumbnail()
    {
        var preview = new LevelUpNextViewModel(new WindowContext(screen.Context));

        // An empty list and null are treated alike: both give an empty string here and an empty
        // preview below.
        Assert.Equal((string.Empty, string.Empty), (preview.GetPreyLocationTitleId([]), preview.GetLocationIconId(null)));
        Assert.Empty(preview.CreateViewModels(preview.CreatePreyModels([])));
        Assert.Empty(preview.CreateViewModels(preview.CreateWeaponModels(null)));
        // The first id passed in decides, not the content order: farm wins although yard comes
        // first in the content.
        Assert.Equal(("farm-title", "farm-icon"), (preview.GetPreyLocationTitleId(["farm", "yard"]), preview.GetLocationIconId(["farm", "yard"])));
    }

    [Fact]
    public void The_debug_command_switches_the_window_off_and_on()
    {
        var levelUp = screen.Start(new LevelUpSystem());
        // The level-up system goes into the context before the debug system starts, as the test
        // gives the debug system no direct reference to it.
        screen.Context.Add(levelUp);
        var debug = screen.Start(new LevelUpDebugSystem());
        Assert.True(levelUp.IsPopupEnabled);

        debug.SetShowLevelUp(false);
        Assert.False(levelUp.IsPopupEnabled);

        debug.SetShowLevelUp(true);
        Assert.True(levelUp.IsPopupEnabled);
    }

    [Fact]
    public void The_filled_window_plays_the_level_up_sound_shows_the_preview_and_its_button_goes_back()
    {
        var model = new LevelUpViewModel(new WindowContext(screen.Context));
        // A new model starts with its preview hidden, so the visible preview asserted below is the
        // work of Fill.
        Assert.Equal("hidden", model.NextVisibleState);
        LevelUpShowcase.Fill(model, "7", ["yard"]);

        var view = screen.Open(screen.Windows.AddWindow<LevelUpView, LevelUpViewModel>(model), WindowLayer.Default);

        Assert.Equal([UISounds.LevelUp], audio.UiEvents);
        Assert.True(view.nextView!.SceneObject.ActiveSelf, "the shown preview is hidden");
        Assert.Equal("7", view.levelText!.Value);
        Assert.Equal("yard-title", view.nextView!.locationText!.Value);
        // The view can hold more icon views than are in use, so only active ones are read. Preys
        // come before weapons: yard's three rarest, then its first two weapons, five in all.
        var icons = view.nextView.unlockableViews.Where(static v => v.SceneObject.ActiveSelf).Select(static v => v.Model!.SmallIcon);
        Assert.Equal(["icon-legend-1", "icon-legend-2", "icon-epic", "icon-rifle", "icon-shotgun"], icons.Select(static i => ((NameSpriteSource)i).Name));

        view.claimButton!.Press();
        // Going back takes frames, so the host runs until the showcase window is on top again.
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ShowcaseWindowView);
    }

    /// <summary>
    /// Yard's preys are listed out of rarity order, so the expected order can come only from
    /// sorting. The two legendary entries must keep their relative order here, because the tie
    /// between them is settled by it. Adding a prey or weapon to yard can change the expected lists
    /// of several tests.
    /// </summary>
    private static ContentModel Content() => new()
    {
        locations = new Dictionary<string, LocationContentModel>
        {
            ["yard"] = new() { id = "yard", titleId = "yard-title", iconAssetBundle = "yard-icon", weapons = ["rifle", "shotgun", "bow"] },
            ["farm"] = new() { id = "farm", titleId = "farm-title", iconAssetBundle = "farm-icon", weapons = ["bow"] },
            ["swamp"] = new() { id = "swamp", titleId = "swamp-title", weapons = [] },
        },
        prey = new Dictionary<string, PreyContentModel>
        {
            ["common"] = Prey("common", "yard", Rarity.COMMON),
            ["legend-1"] = Prey("legend-1", "yard", Rarity.LEGENDARY),
            ["rare"] = Prey("rare", "yard", Rarity.RARE),
            ["legend-2"] = Prey("legend-2", "yard", Rarity.LEGENDARY),
            ["epic"] = Prey("epic", "yard", Rarity.EPIC),
            ["cow"] = Prey("cow", "farm", Rarity.COMMON),
        },
        weapons = new Dictionary<string, WeaponContentModel>
        {
            ["rifle"] = new() { id = "rifle", fullIcon = "icon-rifle" },
            ["shotgun"] = new() { id = "shotgun", fullIcon = "icon-shotgun" },
            ["bow"] = new() { id = "bow", fullIcon = "icon-bow" },
        },
    };

    /// <summary>
    /// The id must equal the dictionary key it is stored under. The icon name gets the same "icon-"
    /// prefix as the weapons, so one list of names can cover both.
    /// </summary>
    private static PreyContentModel Prey(string id, string location, Rarity rarity) =>
        new() { id = id, locationId = location, rarity = rarity, iconSmall = "icon-" + id };
}
