/*
 * Drives the new-zombie window through a headless host, from its view model's texts and rarity
 * look to real clicks on the screen. The constructor fills one shared context with texts and a
 * ghoul lure, registers the window's template and opens the main window underneath. Tests then add
 * the window through Open and read its model and view, or click at screen positions and let frames
 * run until the window stack has settled.
 */
using System.Numerics;
using Game.Tests.Core;
using Game.Tests.Meta.Rewards;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.LibraryConnector;
using PXM.WindowManager;

namespace Game.Tests.Meta.Lures;

/// <summary>The new-zombie window over real windows and its code-built template, headless: its look, the intro and the OK button.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class NewZombieUnlockedTests : IDisposable
{
    private readonly RewardWorld world = new();
    private readonly ConnectionWindows screen;

    public NewZombieUnlockedTests()
    {
        // The screen is built on the reward world's own context, so the texts and lures added
        // below are the ones the window finds.
        screen = new ConnectionWindows(world.Context);
        var texts = new KeyLockitSystem();
        texts.SetLockit("ghoul-title", "Ghoul");
        texts.SetLockit("ghoul-description", "It waits in the dark.");
        texts.SetLockit(NewZombieUnlockedViewModel.TitleTextKey, "Nowy zombie!");
        texts.SetLockit(NewZombieUnlockedViewModel.OkTextKey, "Dalej");
        world.Context.Add<ILockitSystem>(texts);
        world.Lures.Put("ghoul", new LureModel(new PreyContentModel { id = "ghoul", rarity = Rarity.MYTHIC, titleId = "ghoul-title", descriptionId = "ghoul-description", iconPrey = "icon-prey-ghoul" }, null));
        // The template has to be registered before a test adds the window, since the view is built
        // from it.
        NewZombieUnlockedTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
    }

    /// <summary>
    /// The screen goes first because it was built on the world's context.
    /// </summary>
    public void Dispose()
    {
        screen.Dispose();
        world.Dispose();
    }

    [Theory]
    [InlineData(Rarity.COMMON, "common")]
    [InlineData(Rarity.MYTHIC, "mythic")]
    [InlineData(Rarity.LEGENDARY, "legendary")]
    public void The_rarity_look_names_mythic_unlike_the_card(Rarity rarity, string state) =>
        Assert.Equal(state, NewZombieUnlockedViewModel.ZombieRarityToState[rarity]);

    [Fact]
    public void A_mythic_zombie_shows_its_big_picture_name_description_the_mythic_look_and_captions_in_the_player_s_language()
    {
        var window = Open("ghoul");

        Assert.Equal("mythic", window.Model!.RarityStateSwitch.Value);
        // The picture comes from the prey's iconPrey, and the cast also checks that it is a source
        // looked up by name.
        Assert.Equal("icon-prey-ghoul", ((NameSpriteSource)window.Model.ZombieImage).Name);
        Assert.Equal("Ghoul", window.zombieNameText!.Value);
        Assert.Equal("It waits in the dark.", window.zombieDescriptionText!.Value);
        Assert.Equal("Nowy zombie!", window.titleText!.Value);
    }

    /// <summary>
    /// The id "nobody" was never put among the lures, so the window has no title or rarity to read
    /// and falls back to the bare id and an empty look.
    /// </summary>
    [Fact]
    public void A_prey_without_a_lure_shows_its_id_and_no_look()
    {
        var window = Open("nobody");

        Assert.Equal(string.Empty, window.Model!.RarityStateSwitch.Value);
        Assert.Equal("nobody", window.zombieNameText!.Value);
    }

    [Fact]
    public void A_tap_during_the_intro_ends_it_at_once_and_the_ok_button_then_closes_only_this_window()
    {
        var window = Open("ghoul");
        Assert.True(window.IsIntroPlaying);

        // This click lands well away from the centre of the screen. It ends the intro, which
        // leaves the image at its full scale of one, and the window must still be on top
        // afterwards: the tap that skips the intro does not close it.
        screen.Host.Click(ConnectionWindows.Centre + new Vector2(500, 300));

        Assert.False(window.IsIntroPlaying);
        Assert.Equal(Vector3.One, window.zombieImage!.Transform.LocalScale);
        Assert.Same(window, screen.Top(WindowLayer.Default));

        screen.Host.Click(ConnectionWindows.Centre + NewZombieUnlockedTemplates.OkOffset);
        // Closing takes some frames, so the test waits until the showcase window below is on top
        // and resumed. The single window left on the stack then proves that the main one survived.
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ShowcaseWindowView { CurrentState: WindowState.Resumed });
        Assert.Single(screen.Stack(WindowLayer.Default));
    }

    /// <summary>
    /// Waits for the window to open and runs one more frame before handing it over. The intro is
    /// still playing at that point, which the tap test relies on.
    /// </summary>
    private NewZombieUnlockedView Open(string preyId)
    {
        var window = screen.Open(screen.Windows.AddWindow<NewZombieUnlockedView, NewZombieUnlockedViewModel>(new NewZombieUnlockedViewModel(new WindowContext(world.Context), preyId)), WindowLayer.Default);
        screen.Host.RunFrame();
        return window;
    }
}
