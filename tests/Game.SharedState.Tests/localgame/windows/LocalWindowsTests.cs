/*
 * Checks the settings window and the weapon list, both opened from the main screen of a loaded
 * local game. Loaded brings a game to that screen and OpenFromMainscreen presses one of its
 * buttons and waits for the wanted view; from there the tests act on the view or its model and run
 * frames until the game has followed. The sensitivity conversions are static and are checked
 * without a game.
 */
using Game.Tests.LocalGame.Mainscreen;
using Game.Tests.LocalGame.Startup;
using Grast;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.LocalGame.Windows;

// The start-up fills the views' and the gameplay registries, both process-wide.
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class LocalWindowsTests
{
    /// <summary>
    /// The position is (modifier - 1) * 10, held between -5 and 5. A modifier of 2.0 would give 10
    /// and shows at 5, and 0.1 would give -9 and shows at -5.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0f)]
    [InlineData(0.5f, -5f)]
    [InlineData(1.5f, 5f)]
    [InlineData(2.0f, 5f)]
    [InlineData(0.1f, -5f)]
    public void AStoredModifierShowsAtItsSliderPosition(float modifier, float position) =>
        Assert.Equal(position, LocalSettingsViewModel.GetSensitivity(modifier), 4);

    /// <summary>
    /// The reverse is 1 + position / 10 with the position held to the same range, so 9 gives 1.5
    /// and not 1.9. A stored 2.0 therefore can't come back from the slider.
    /// </summary>
    [Theory]
    [InlineData(5f, 1.5f)]
    [InlineData(-5f, 0.5f)]
    [InlineData(0f, 1.0f)]
    [InlineData(9f, 1.5f)]
    public void TheSliderStoresItsModifier(float position, float modifier) =>
        Assert.Equal(modifier, LocalSettingsViewModel.GetSensitivityModifier(position), 4);

    [Fact]
    public void TheSettingsWindowFollowsTheChoicesAppliesThemAtOnceAndSavesOnceWhenLeft()
    {
        using var game = Loaded();
        var settings = game.Get<ISettingsSystem>().PlayerSettings!;
        // The choices are set before the window opens, so the first checks read what the model
        // takes over from the settings.
        settings.ChangeControllerType(ControllerType.TouchFull);
        settings.ChangeHandMode(HandMode.Right);
        settings.ChangeControllerSensitivity(2.0f);
        var view = OpenFromMainscreen<LocalSettingsView>(game, static screen => screen.settingsButton!);
        var model = view.ViewModel!;

        // A stored 2.0 shows at the right end and is kept until the slider moves.
        Assert.Equal(5f, model.SelectedSensitivity.Value);
        Assert.Equal(2.0f, settings.ControllerSensitivityModifier.Value);

        // TouchFull: only the joypad button; pressing it swaps them. Right hand: only the left button.
        Assert.Equal((false, true), (model.TouchClickable.Value, model.HalfClickable.Value));
        Assert.Equal((true, false), (model.LeftClickable.Value, model.RightClickable.Value));
        view.controllerJoypadButton!.Press();
        // The press takes effect while frames run, so the new choice is read only after two of
        // them.
        game.Host.RunFrames(2);
        Assert.Equal(ControllerType.TouchHalf, settings.ControllerType.Value);
        Assert.Equal((true, false), (model.TouchClickable.Value, model.HalfClickable.Value));

        model.OnSliderChanged(-5f);
        Assert.Equal(0.5f, settings.ControllerSensitivityModifier.Value);

        // Leaving writes the player settings once.
        var saves = game.Store.SaveCount;
        // The key is still missing although three settings and the slider have changed, so changes
        // apply at once but are not written until the window is left.
        Assert.False(game.Store.HasKey("qolt.player.settings"));
        view.backButton!.View!.Press();
        // The save is checked only once the main screen is on top again, when leaving the window
        // is complete.
        game.Host.RunUntil(() => GameComposition.TopWindow(game.Host.Runtime, WindowLayer.Default) is LocalMainscreenView, 300);
        Assert.True(game.Store.HasKey("qolt.player.settings"));
        Assert.Equal(saves + 1, game.Store.SaveCount);
    }

    [Fact]
    public void TheWeaponsButtonOpensTheWeaponListWhereATapEquipsTheWeaponEvenWhenEquippedAlready()
    {
        using var game = Loaded();
        var view = OpenFromMainscreen<DebugChangeWeaponView>(game, static screen => screen.changeWeaponButton!);
        // The list is copied once, so the same elements are watched before and after each tap.
        var elements = view.ViewModel!.Weapons.Value.ToList();
        var player = game.Get<LocalGamePlayerSystem>().Player!;
        var shooting = game.Get<IShootingSystem>();

        // The elements must follow the order of the content's weapons, not just contain the same
        // ids.
        Assert.Equal(game.Get<IContentSystem>().Content!.weapons!.Keys, elements.Select(e => e.IdText.Value));
        var chosen = Assert.Single(elements, e => e.IsChosenStateSwitch.Value == DebugWeaponElementViewModel.ChosenOn);
        Assert.Equal(player.EquippedWeapon.Value!.Id, chosen.IdText.Value);

        // The equipped one still goes to the shooting system.
        var changes = 0;
        // The handler is attached before the tap and counts updates. The weapon id stays the same
        // here, so comparing ids would not show that the tap got through.
        shooting.WeaponModel.update += _ => changes++;
        chosen.SetClicked.Fire(null);
        game.Host.RunUntil(() => changes > 0, 600);

        elements.Single(e => e.IdText.Value == "shotgun").SetClicked.Fire(null);
        // The shooting system follows some frames after the tap, so the test waits for it before
        // reading the player's weapon.
        game.Host.RunUntil(() => shooting.WeaponModel.Value.WeaponId == "shotgun", 600);
        Assert.Equal("shotgun", player.EquippedWeapon.Value!.Id);
        // Single also shows that the weapon chosen before has been switched off.
        Assert.Equal("shotgun", Assert.Single(elements, e => e.IsChosenStateSwitch.Value == DebugWeaponElementViewModel.ChosenOn).IdText.Value);
    }

    private static TView OpenFromMainscreen<TView>(LocalGameHost game, Func<LocalMainscreenView, GrastButton> button)
        where TView : class
    {
        var screen = game.Host.Runtime.Scenes.FindFirst<LocalMainscreenView>()!;
        button(screen).Press();
        game.Host.RunUntil(() => GameComposition.TopWindow(game.Host.Runtime, WindowLayer.Default) is TView, 300);
        // The cast goes through object because C# allows no direct cast from an unrelated class
        // type to a type parameter.
        return (TView)(object)GameComposition.TopWindow(game.Host.Runtime, WindowLayer.Default)!;
    }

    /// <summary>
    /// The game is handed over running, with its main screen open, and the caller must dispose it.
    /// </summary>
    private static LocalGameHost Loaded()
    {
        var game = new LocalGameHost(developmentBuild: true, withWorld: true);
        game.RunUntilMainscreen();
        return game;
    }
}
