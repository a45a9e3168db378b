/*
 * Follows the local game's loading from start-up to the main screen and checks what it leaves in
 * the content, the player and the windows. Each test creates a LocalGameHost, changes settings
 * through its configure callback where needed, and then runs frames up to a known point. The tests
 * cover the normal path, the weapon override in both positions and a weapon that does not exist,
 * where the loading window has to stay on top.
 */
using Assets.Grast.Content.Model;
using Game.Tests.Flows;
using Game.Tests.LocalGame.Startup;
using Grast;
using Grast.Content.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Project.Settings;
using PXM.WindowManager;

namespace Game.Tests.LocalGame.Mainscreen;

// The start-up fills the views' and the gameplay registries, both process-wide.
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class LocalLoadingFlowTests
{
    [Fact]
    public void TheLoadingPatchesTheContentEquipsTheLocationsLureAndEndsOnTheMainScreenOverTheInputSwitch()
    {
        using var game = new LocalGameHost(developmentBuild: true, withWorld: true);
        var settings = (LocalGameSettings?)null;
        // Starts at a value no count can have, so the level check cannot pass by accident if the
        // signal never comes.
        var existingLevels = -1;
        var seenContent = (ContentModel?)null;
        // The game has to be started before its settings and signal can be fetched, and the
        // listener has to be added before the content is loaded, so the run is split in two.
        game.RunUntilStarted();
        settings = game.Get<LocalGameSettings>();
        game.Get<Grast.Code.Signals.ContentLoadedSignal>().AddListener(content =>
        {
            seenContent = content;
            // The count is kept as a number while the signal is being raised. The list grows by
            // two levels afterwards, so reading it later would give the new length.
            existingLevels = content.prey![settings.equippedLureId!].lureLevels!.Count;
        });
        game.RunUntilMainscreen();

        var content = game.Get<IContentSystem>().Content!;
        // Listener, content system and debug console must share one content object, or the patched
        // levels would be missing from some of them.
        Assert.Same(content, seenContent);
        Assert.Same(content, game.Get<LocalGameDebugConsoleSystem>().ContentModel);

        // Two levels after the prey's own, one soft-currency price item each.
        var levels = content.prey![settings.equippedLureId!].lureLevels!;
        Assert.Equal(existingLevels + 2, levels.Count);
        // Skipping the levels that were there before leaves just the two added ones: level 2 costs
        // 22 and level 3 costs 33. Assert.Single also proves that each has exactly one price item.
        Assert.Equal([(2, 22), (3, 33)], levels.Skip(existingLevels).Select(l => (l.nextLevel, Assert.Single(l.cost!.priceItems!).amount)));
        Assert.All(levels.Skip(existingLevels), l => Assert.Equal(PriceCurrency.SC, l.cost!.priceItems![0].currency));
        Assert.Null(content.progress!.startingLure);

        // The location's first prey is equipped, whatever lure the settings name; every lure holds 100.
        var player = game.Get<LocalGamePlayerSystem>().Player!;
        // Worked out from the content's own order, so the expected lure follows the default
        // location and not the lure id in the settings.
        var firstOfLocation = content.prey.Values.First(p => p.locationId == settings.defaultLocation).id;
        Assert.Equal(firstOfLocation, player.EquippedLure.Value!.Id.Value);
        Assert.Equal(firstOfLocation, game.Get<LocalGameDebugConsoleSystem>().PreyId);
        Assert.All(content.prey.Keys, id => Assert.Equal(100, player.Lures.Value[id].Amount.Value));
        Assert.Equal(settings.equippedWeaponId, player.EquippedWeapon.Value!.Id);
        Assert.Equal(settings.equippedWeaponId, game.Get<IShootingSystem>().WeaponModel.Value.WeaponId);
        Assert.Equal(settings.defaultLocation, game.Get<LocationLoadingSystem>().Current!.id);

        // The input switch replaced the loading window and lies under the main screen.
        Assert.NotNull(game.Host.Runtime.Scenes.FindFirst<LocalMetagameInputSwitchView>());
        Assert.Null(game.Host.Runtime.Scenes.FindFirst<LocalLoadingView>());
        Assert.DoesNotContain("[Error]", game.LogText, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOverrideWeaponReplacesTheContentsOnlyWhenTheSettingsSaySo(bool overrideModel)
    {
        // The callback edits the settings before the game starts, which is needed because the
        // override is applied while loading.
        using var game = new LocalGameHost(developmentBuild: false, withWorld: true, configure: initializer =>
        {
            var settings = initializer.localGameSettings!;
            settings.overrideModel = overrideModel;
            // Parsing the text again gives a separate weapon object. Changing its damage leaves
            // the settings' model text as it was, so the value 12345 can reach the game through
            // the override list alone.
            var copy = Grast.Code.Content.Model.ContentModelSerializer.Read(settings.model!.Text, new Grast.Code.Content.Model.ContentModelContractResolver()).weapons![settings.equippedWeaponId!];
            copy.baseDamage = 12345;
            settings.weapons = new WeaponContentModelSO { content = [copy] };
        });
        game.RunUntilMainscreen();

        var weapon = game.Get<IContentSystem>().Content!.weapons![game.Get<LocalGameSettings>().equippedWeaponId!];
        // One assertion serves both cases: the changed damage must be present with the override on
        // and absent with it off.
        Assert.Equal(overrideModel, weapon.baseDamage == 12345);
    }

    [Fact]
    public void AMissingWeaponEndsTheFlowWithItsErrorAndOpensNeitherTheInputSwitchNorTheMainScreen()
    {
        // The unknown id is set before start-up, so loading fails when it reaches the weapon.
        using var game = new LocalGameHost(withWorld: true, configure: initializer => initializer.localGameSettings!.equippedWeaponId = "no_such_weapon");
        game.RunUntilStarted();
        // The content is read off the frame loop, so the wait has a real-time ceiling rather than a frame count.
        var started = Environment.TickCount64;
        while (!game.LogText.Contains("no_such_weapon", StringComparison.Ordinal) && Environment.TickCount64 - started < FlowHost.HangCeiling.TotalMilliseconds)
        {
            game.Host.RunFrame();
            // Waits up to 5 ms for work posted from another thread instead of spinning through
            // empty frames.
            game.Host.Runtime.SynchronizationContext.WaitForPost(TimeSpan.FromMilliseconds(5));
        }

        Assert.True(game.LogText.Contains("no_such_weapon", StringComparison.Ordinal), "The missing weapon was not reported.\n" + game.LogText);
        // Gives a flow that wrongly carried on after the error 30 more frames to open a window,
        // which the checks below would then find.
        game.Host.RunFrames(30);

        Assert.IsType<LocalLoadingView>(GameComposition.TopWindow(game.Host.Runtime, WindowLayer.Default));
        Assert.Null(game.Host.Runtime.Scenes.FindFirst<LocalMetagameInputSwitchView>());
        Assert.Null(game.Host.Runtime.Scenes.FindFirst<LocalMainscreenView>());
    }
}
