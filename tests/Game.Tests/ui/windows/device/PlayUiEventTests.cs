/*
 * Checks how the UI sound component finds the audio facade through the start-up component's root
 * context, and when it looks again. Because the context and the finder are static, the constructor
 * clears the one and replaces the other, and Dispose does so again for whatever runs next. Tests
 * steer the lookup by setting the found field and by giving the fake initializer a new root, then
 * read which facade recorded the sound.
 */
using Engine.Scenes;
using Engine.Testing;
using Grast;
using Grast.Systems;

namespace Game.Tests.Ui.Windows.Device;

// The component keeps its context for the process; only this class touches it.
public sealed class PlayUiEventTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly FakeInitializer initializer = new();
    private GameInitializer? found;

    public PlayUiEventTests()
    {
        PlayUiEvent.ForgetContext();
        // The lambda reads the field at call time, so a test can make the initializer appear later
        // just by assigning found.
        PlayUiEvent.FindInitializer = () => found;
    }

    [Fact]
    public void BeforeAnyStartUpComponentNothingPlaysAndTheNextCallTriesAgain()
    {
        var component = NewComponent(UISounds.Reward);
        // With found still null this call must neither throw nor remember the failure. It is not
        // queued either: the facade created below ends up with one sound, not two.
        component.Play();

        var facade = initializer.NewRoot();
        found = initializer;
        component.Play();

        Assert.Equal([UISounds.Reward], facade.Played);
    }

    [Fact]
    public void AfterAReloadTheNewRootContextIsUsedNotTheDeadOne()
    {
        var component = NewComponent(UISounds.WindowOpen);
        found = initializer;
        var before = initializer.NewRoot();
        component.Play();

        // A reload brings a new start-up root context; the old one's sources are gone.
        var after = initializer.NewRoot();
        component.Play();

        // One entry on each side shows that the second call reached the new facade and did not
        // also reach the old one.
        Assert.Equal([UISounds.WindowOpen], before.Played);
        Assert.Equal([UISounds.WindowOpen], after.Played);
    }

    public void Dispose()
    {
        PlayUiEvent.ForgetContext();
        // Replaces the finder that captured this test instance with one that searches the current
        // runtime's scenes, and gives null when no runtime is current.
        PlayUiEvent.FindInitializer = static () => Engine.Hosting.EngineRuntime.Current?.Scenes.FindFirst<GameInitializer>();
        host.Dispose();
    }

    private static PlayUiEvent NewComponent(int id)
    {
        var component = new SceneObject("button").AddComponent<PlayUiEvent>();
        component.uiEventId = id;
        return component;
    }

    private sealed class FakeInitializer : GameInitializer
    {
        private GameContext? root;

        public override GameContext? RootContext => root;

        /// <summary>
        /// Builds a context holding a fresh facade and makes it the current root. The caller keeps
        /// the returned facade, so earlier ones can still be inspected after a replacement.
        /// </summary>
        public FakeFacade NewRoot()
        {
            var facade = new FakeFacade();
            root = new GameContext(new ObjectLocator());
            root.Add<IAudioFacade>(facade);
            return facade;
        }
    }

    private sealed class FakeFacade : IAudioFacade
    {
        public List<int> Played { get; } = [];

        public void PlayUiEvent(int sfxId) => Played.Add(sfxId);

        public void WindowInvoked()
        {
        }

        public void UiElementSelected()
        {
        }

        public void UiElementEquipped()
        {
        }

        public void UiElementUnequip()
        {
        }

        public void UiElementUpgraded()
        {
        }

        public void UiElementClose()
        {
        }

        public void TraitRoll()
        {
        }

        public void TraitRolled(WeaponTraitLevel traitLevel)
        {
        }

        public void BadgeAchieved()
        {
        }
    }
}
