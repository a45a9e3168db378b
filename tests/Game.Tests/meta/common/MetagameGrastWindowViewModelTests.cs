/*
 * Checks what the Back command of a MetagameGrastWindowViewModel does to the window stack and the
 * close sound, and that each view model gets a context of its own. The constructor builds a
 * working WindowSystem inside a GameContext, with fakes for the conductor and audio. The test then
 * stacks two windows and fires Back once.
 */
using Engine.Testing;
using Game.Tests.Core;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Common;

[Collection(ProcessWideStateCollection.Name)]
public sealed class MetagameGrastWindowViewModelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the context and the
    /// window system.
    /// </summary>
    private readonly TestHost host = new();
    private readonly GameContext context = new(new ObjectLocator());
    private readonly WindowSystem system = new();
    private readonly ClosingFacade audio = new();

    public MetagameGrastWindowViewModelTests()
    {
        var journal = new Journal();
        context.Add(new GrastConductor(new FakeConductor(journal) { Animation = new FakeTransition(journal) }));
        context.Add<IWindowSystem>(system);
        context.Add(new NotchSystem());
        context.Add<IAudioFacade>(audio);
        // Dependencies are filled from the context, so the services are added before this, and
        // Create and Init follow on the filled system.
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        Completed.Check(system.Init());
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Back_plays_the_close_sound_once_and_takes_one_window_off_and_each_window_has_its_own_context()
    {
        var manager = system.GetManager(WindowLayer.Default);
        Completed.Result(manager.AddWindow<FakeWindow, string>("Below"));
        Completed.Result(manager.AddWindow<FakeWindow, string>("Top"));
        var shared = new WindowContext(context);
        var first = new Sample(shared);
        var second = new Sample(shared);

        // Neither Sample is on the window stack. Back takes off whatever is on top, here "Top".
        Completed.Check(first.Back.Fire(null));

        Assert.Equal(1, audio.Closes);
        Assert.Equal("Below", manager.TopWindow!.ToString());
        // The context handed in is wrapped, not kept, yet it still leads to the same GameContext.
        Assert.NotSame(shared, first.Context);
        Assert.NotSame(first.Context, second.Context);
        Assert.Same(context, first.Context.Context);
    }

    private sealed class Sample(IWindowContext context) : MetagameGrastWindowViewModel(context);

    /// <summary>
    /// Counts only the close sound; the other calls are accepted and leave no trace.
    /// </summary>
    private sealed class ClosingFacade : IAudioFacade
    {
        public int Closes { get; private set; }

        public void UiElementClose() => Closes++;

        public void PlayUiEvent(int sfxId)
        {
        }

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
