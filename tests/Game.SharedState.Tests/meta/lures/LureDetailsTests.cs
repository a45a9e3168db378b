/*
 * Checks the lure details panel: its numbers now and at the next level, its upgrade states, best
 * score, texts, commands and view. The world is built on content whose walker has ranges and spawn
 * parameters chosen to give round results, and LogIn then sets money, level and cards. Details
 * builds the view-model and turns it on, and Values reads a row as a pair of now and next. What
 * must be there first, such as texts, culture or changed content, is set before Details is called.
 * The view tests also need a host, whose frames carry changes from the view-model into the view.
 */
using System.Globalization;
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Game.Tests.Meta.Weapons;
using Game.Tests.Net.Connection;
using Grast;
using Grast.App.Art;
using Grast.Code.Metagame.States.RankingScreen;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;
using Grast.Utils;
using Grast.ViewModels;
using Grast.Views;
using Stat = Grast.ViewModels.LureDetailsSingleStatViewModel;

namespace Game.Tests.Meta.Lures;

/// <summary>
/// The lure details' view-models over the real lure service. The walker's points run 100 to 2100 and its health 10 to
/// 30; its first level has a spawn mean of ln 5 (half the range: 1100 points, 20 health) and a bonus of 0.25, its
/// second a mean of ln 10 (the whole range) and 0.5.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class LureDetailsTests : IDisposable
{
    /// <summary>
    /// The initializer of an instance field cannot call instance methods, so Content has to be
    /// static.
    /// </summary>
    private readonly LureWorld world = new(Content());

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A value is the minimum plus a share of the range. At level 1, e to the mean is 5, read as
    /// half: 100 + 0.5 * 2000 = 1100 points and 10 + 0.5 * 20 = 20 health. At level 2 it is 10,
    /// read as the whole: 2100 and 30.
    /// </summary>
    public static ContentModel Content()
    {
        var content = CollectionWorld.TwoLocations();
        var walker = content.prey!["walker"];
        walker.albumBigIcon = "album-walker";
        walker.pointsRange = new Grast.Content.Model.Range { min = 100, max = 2100 };
        walker.healthRange = new Grast.Content.Model.Range { min = 10, max = 30 };
        // The list starts at level 1, so index 0 holds level 1 and index 1 holds level 2, the
        // walker's last.
        walker.lureLevels![0].spawnBonus = 0.25f;
        walker.lureLevels[0].spawnParams = new LognormalParams { mean = Math.Log(5) };
        walker.lureLevels[1].spawnBonus = 0.5f;
        walker.lureLevels[1].spawnParams = new LognormalParams { mean = Math.Log(10) };
        return content;
    }

    /// <summary>
    /// The view-model is turned on so that it follows upgrades, cards and money that arrive after
    /// it was built.
    /// </summary>
    private LureDetailsViewModel Details(string id = "walker")
    {
        var details = new LureDetailsViewModel(world.Window, world[id]);
        details.On();
        return details;
    }

    private static (string Now, string Next) Values(Stat row) => (row.AmountText.Value, row.NextAmountText.Value);

    [Fact]
    public void A_lure_at_level_0_hides_its_badge_and_panel_and_reads_0_threat_and_health_now_and_next()
    {
        world.LogIn(0);
        var details = Details();

        Assert.Equal(("off", "off", "Blocked"), (details.LevelStarState.Value, details.StatisticsPanelState.Value, details.SelectedUpgradeStateSwitch.Value));
        // Threat and health stay 0 for the next level too, although level 1 would give 1,100 and
        // 20. Only the spawn bonus already shows what level 1 brings, 0.25.
        Assert.Equal(("0", "0"), Values(details.Threat));
        Assert.Equal(("0", "0"), Values(details.Hp));
        Assert.Equal(("0.00", "0.25"), Values(details.Spawn));
        Assert.Equal(("Lvl 0", "0", "Normal"), (details.Level.Value, details.StarLevelText.Value, details.Threat.UpgradeStateSwitch.Value));
    }

    [Fact]
    public void Threat_and_health_follow_the_spawn_curve_now_and_at_the_next_level_and_equal_at_the_last()
    {
        world.LogIn(0, ("walker", 1, 0));
        var details = Details();
        Assert.Equal(("on", "on", "Normal"), (details.LevelStarState.Value, details.StatisticsPanelState.Value, details.SelectedUpgradeStateSwitch.Value));
        Assert.Equal(("1,100", "2,100"), Values(details.Threat));
        Assert.Equal(("20", "30"), Values(details.Hp));
        Assert.Equal(("0.25", "0.50"), Values(details.Spawn));

        // The added card is the one level 2 asks for. After the upgrade there is no further level,
        // so next repeats now in each row.
        world.World.Lures.AddLure("walker", 1);
        world["walker"].Upgrade();

        Assert.Equal("MaxLevel", details.SelectedUpgradeStateSwitch.Value);
        Assert.Equal(("2,100", "2,100"), Values(details.Threat));
        Assert.Equal(("30", "30"), Values(details.Hp));
        Assert.Equal(("0.50", "0.50"), Values(details.Spawn));
        Assert.Equal(("Lvl 2", "2"), (details.Level.Value, details.StarLevelText.Value));
    }

    [Fact]
    public void Under_a_polish_culture_the_numbers_take_its_separators()
    {
        // The current culture outlives the test on its thread, so it is put back in the finally
        // block even when an assertion fails; later tests would otherwise format numbers the
        // Polish way.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The culture is set before the details are built, because the texts are formatted
            // with the one current at that time.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("pl-PL");
            world.LogIn(0, ("walker", 1, 0));
            var details = Details();

            // The separator is taken from the culture and not typed in, as it is a kind of space
            // that is easy to mistake for another.
            var group = CultureInfo.CurrentCulture.NumberFormat.NumberGroupSeparator;
            Assert.Equal(("1" + group + "100", "2" + group + "100"), Values(details.Threat));
            Assert.Equal(("0,25", "0,50"), Values(details.Spawn));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The columns are coins, panel state, row state and whether the upgrade is active. Lack of
    /// money shows in the panel and in Active, while the three rows read "ReadyTo" either way.
    /// </summary>
    [Theory]
    [InlineData(0, "NoMoney", "ReadyTo", "False")]
    [InlineData(100, "ReadyToUpgrade", "ReadyTo", "True")]
    public void An_owned_lure_with_its_cards_is_ready_to_upgrade_in_every_row_with_or_without_money(int soft, string panel, string rows, string active)
    {
        world.LogIn(soft, ("walker", 1, 1));
        var details = Details();

        Assert.Equal(panel, details.SelectedUpgradeStateSwitch.Value);
        Assert.Equal([rows, rows, rows], new[] { details.Threat, details.Spawn, details.Hp }.Select(r => r.UpgradeStateSwitch.Value));
        Assert.Equal(active, details.Active.Value.ToString());
        Assert.Equal("1", details.Amount.Value);
    }

    [Fact]
    public void The_best_score_is_that_of_the_lure_s_best_hunt_read_once_and_0_without_one()
    {
        world.LogIn(0, ("walker", 1, 0));
        // These details are built before any hunt is recorded, which gives the "0".
        Assert.Equal("0", Details().BestScore);

        world.World.Players.Player.UpdatePreyRecord(new HuntedPreyScore { PreyId = "walker", Score = 4321, Stars = 2 });
        var details = Details();
        // This better hunt comes after the details were built and must not change them: the score
        // is taken once. It is also written without a group separator, "4321", unlike the threat.
        world.World.Players.Player.UpdatePreyRecord(new HuntedPreyScore { PreyId = "walker", Score = 9999, Stars = 3 });

        Assert.Equal("4321", details.BestScore);
    }

    [Fact]
    public void Names_and_units_come_from_the_texts_except_the_plain_percent_and_an_unknown_stat_fails()
    {
        world.Texts.SetLockit("album_threat", "Threat");
        world.Texts.SetLockit("album_hp", "HP");
        world.Texts.SetLockit("pts", "pts");
        // The percent sign is given a text on purpose: the row must still show "%" and not "per
        // cent". No text is set for "album_spawn", so that key itself appears as the name.
        world.Texts.SetLockit("%", "per cent");
        var details = Details();

        Assert.Equal(
            [("Threat", "pts", "pts"), ("album_spawn", "%", "%"), ("HP", "HP", "HP")],
            new[] { details.Threat, details.Spawn, details.Hp }.Select(r => (r.NameText, r.UnitText, r.UnitTextUpgrade)));
        // The value 3 matches none of the three rows, threat, spawn and health, and is refused on
        // construction.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Stat(world.Window, world["walker"], (Stat.Type)3));
    }

    [Fact]
    public void A_level_without_spawn_parameters_or_a_prey_without_a_range_reads_0_with_one_warning_each()
    {
        // Level 2 loses its spawn parameters, so only the next threat drops to 0. The missing
        // health range takes health to 0 both now and next, and the spawn bonus depends on
        // neither.
        world.World.Content.prey!["walker"].lureLevels![1].spawnParams = null;
        world.World.Content.prey!["walker"].healthRange = null;
        world.LogIn(0, ("walker", 1, 0));
        var details = Details();

        Assert.Equal(("1,100", "0"), Values(details.Threat));
        Assert.Equal(("0", "0"), Values(details.Hp));
        Assert.Equal(("0.25", "0.50"), Values(details.Spawn));
        // The lure changes once more after the warnings were given, and the count below must not
        // grow from it.
        world.World.Lures.AddLure("walker", 1);

        var warnings = world.World.Warnings.Where(w => w.Contains("walker", StringComparison.Ordinal)).ToList();
        // Three in all: one for the threat at level 2 and two for the health.
        Assert.Equal(3, warnings.Count);
        Assert.Single(warnings, w => w.Contains("level 2", StringComparison.Ordinal) && w.Contains("Threat", StringComparison.Ordinal));
        Assert.Equal(2, warnings.Count(w => w.Contains("Hp", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_lure_the_panel_is_empty()
    {
        // A missing lure is allowed: the texts are empty and the numbers read "0", with nothing
        // thrown when it is turned on.
        var details = new LureDetailsViewModel(world.Window, null);
        details.On();

        Assert.Equal((string.Empty, string.Empty, "0"), (details.Name.Value, details.Description.Value, details.BestScore));
        Assert.Equal(("0", "0"), Values(details.Threat));
        Assert.Null(details.Item);
    }

    [Fact]
    public void Opening_the_description_tells_the_analytics_each_time()
    {
        var heard = 0;
        world.World.Context.Get<PreyInfoDetailsButtonClickedSignal>()!.AddListener(() => heard++);
        var details = Details();

        // The signal goes out for each call, so two calls are heard twice and are not merged.
        details.NotifyPreyInfoDetailsButtonClicked();
        details.NotifyPreyInfoDetailsButtonClicked();

        Assert.Equal(2, heard);
        Assert.Null(details.ShowTooltipCommand);
        Assert.Null(details.InfoClickedCommand);
        // The icon is a prefab named by the albumBigIcon that Content sets for the walker.
        Assert.Equal(new PXM.LibraryConnector.NamePrefabSource("album-walker"), details.BigIcon);
    }

    [Fact]
    public void The_best_kill_button_opens_the_ranking_screen_of_the_lure()
    {
        using var screen = new ConnectionWindows();
        // The ranking screen's templates have to be registered before the button can open it.
        RankingScreenTemplates.Register(screen.Host.Runtime.Assets);
        world.World.Context.Add<IWindowSystem>(screen.Windows);
        world.World.Context.Add(new NotchSystem());
        screen.OpenMain();
        var details = Details();
        // The button and the details share one command object, so firing either opens the same
        // screen.
        Assert.Same(details.OpenRanksWindowCommand, details.BestKillViewModel.Clicked);
        var forest = new LocationModel(new Grast.Content.Model.Locations.LocationContentModel { id = "forest" }, 0, 0, isLocked: false);
        // The location system joins the context after the details were built, but before the
        // command fires, which is when it has to be there.
        world.World.Context.Add<ILocationSystem>(new Grast.Views.Examples.ListedLocations("forest", forest));

        var opening = details.BestKillViewModel.Clicked.Fire(null);
        // Opening takes frames, so the host runs until the task ends, with 120 frames as the
        // limit.
        screen.Host.RunUntil(() => opening.IsCompleted, maxFrames: 120);

        // The exception is checked before the window, so that a failed opening reports its own
        // cause and not just a missing screen.
        Assert.Null(opening.Exception);
        var ranking = Assert.IsType<RankingScreenView>(screen.Top(WindowLayer.Default));
        Assert.Same(world["walker"], ViewModelOf(ranking).SelectedPrey.Value);
    }

    [Fact]
    public void A_second_tap_on_the_name_waits_for_the_turn_and_only_opening_the_description_tells_the_analytics()
    {
        using var host = new TestHost();
        var heard = 0;
        world.World.Context.Get<PreyInfoDetailsButtonClickedSignal>()!.AddListener(() => heard++);
        world.LogIn(0, ("walker", 1, 0));
        var view = LureTemplates.BuildDetails(UiFactory.CreateCanvas().SceneObject, Vector2.Zero);
        view.Setup(Details());
        host.RunFrames(2);
        Assert.Equal(("Walker", "Lvl 1", "1", "1,100"), (view.nameText!.Value, view.levelText!.Value, view.levelTextInStar!.Value, view.threat!.amountText!.Value));

        view.nameButton!.Press();
        // The flip comes while the card is still turning and is ignored: the description stays
        // shown and the signal stays at one.
        view.Flip();
        Assert.Equal((true, 1, false), (view.IsInfoShown, heard, view.nameButton.interactable));
        host.RunUntil(() => view.nameButton.interactable, 120);

        // This press closes the description, which sends no signal; the third press opens it again
        // and brings the count to 2.
        view.nameButton.Press();
        Assert.Equal((false, 1), (view.IsInfoShown, heard));
        // Each press needs the button to be interactable again, or it would fall into the running
        // turn and be lost.
        host.RunUntil(() => view.nameButton.interactable, 120);
        view.nameButton.Press();

        Assert.Equal((true, 2), (view.IsInfoShown, heard));
    }

    [Fact]
    public void Each_new_album_model_and_each_change_of_the_upgrade_state_reach_the_model_s_ring()
    {
        using var host = new TestHost();
        // The tags and layers are defined before the album model is built, as its template is
        // created in this host's scenes.
        TagsAndLayers.DefineAll(host.Runtime.Scenes);
        // The template carries the name that Content gives as the walker's big icon; under another
        // name the view would not find its model.
        host.Runtime.Assets.RegisterTemplate("album-walker", static () => AlbumModelRecipe.Build("album-walker", "walker", new WorldArtSettings().Preys["walker"]));
        world.LogIn(0, ("walker", 1, 1));
        var view = LureTemplates.BuildDetails(UiFactory.CreateCanvas().SceneObject, Vector2.Zero);
        view.Setup(Details());
        // The model appears some frames after Setup. By then the state is already "NoMoney", so
        // the ring must take over the current state and not wait for the next change.
        host.RunUntil(() => view.ZombieIconInAlbum is not null, 60);

        Assert.Equal("NoMoney", view.ZombieIconInAlbum!.selectedUpgradableStateSwitch!.CurrentState);
        Assert.Equal("NoMoney", view.selectedUpgradableStateSwitch!.CurrentState);
        // With its one card in place the walker lacks only money, so 100 coins turn "NoMoney" into
        // "ReadyToUpgrade".
        world.World.Players.Player.AddSoftCurrency(100);
        host.RunFrames(1);

        Assert.Equal("ReadyToUpgrade", view.ZombieIconInAlbum.selectedUpgradableStateSwitch.CurrentState);
    }

    /// <summary>
    /// The field is not public, so it is read by reflection, and from the base type, because a
    /// private field is not found through a derived one. Renaming "viewModel" still compiles but
    /// makes this fail at run time.
    /// </summary>
    internal static T ViewModelOf<T>(PXM.Veskin.UI.ViewElement<T> view) =>
        (T)typeof(PXM.Veskin.UI.ViewElement<T>).GetField("viewModel", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(view)!;
}
