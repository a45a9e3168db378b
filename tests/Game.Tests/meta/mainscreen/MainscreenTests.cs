/*
 * Drives MainscreenViewModel directly, without a view, and checks its audio calls, the shared
 * selection and the values it takes at construction. The constructor fills the context first,
 * since each view model is built from it. JournalAudio writes the audio calls as text into one
 * list, which lets a test compare their order across OnEnter, OnPause and OnResume.
 */
using Game.Tests.Minigame.Flow.Phases;
using Game.Tests.Ui.Windows.Manager;
using Grast.Code.Audio;
using Grast.Code.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views.Examples;

namespace Game.Tests.Meta.Mainscreen;

public sealed class MainscreenTests : IDisposable
{
    private readonly LivePanelWorld world = new();
    private readonly List<string> audio = [];
    private readonly AlbumWeaponsStarlineSharedModel shared = new();

    public MainscreenTests()
    {
        MainscreenPanelsShowcase.AddServices(world.Screen.Context);
        world.Screen.Context.Add<IAudioSystem>(new JournalAudio(audio));
        world.Screen.Context.Add(shared);
    }

    [Fact]
    public void EntryAppliesTheBaseSnapshotAtOnceAndEveryResumeBlendsBackOverTwoSeconds()
    {
        var screen = new MainscreenViewModel(world.NewContext());
        // Drops anything logged during construction, so that the journal starts with OnEnter.
        audio.Clear();

        Completed.Check(screen.OnEnter(CancellationToken.None));
        Completed.Check(screen.OnResume());
        // The test writes these three entries itself, in place of a covering window that sets
        // another snapshot. OnPause adds nothing after them.
        audio.Add("covered");
        audio.Add("reset");
        audio.Add("weight Rush 1");
        Completed.Check(screen.OnPause());
        Completed.Check(screen.OnResume());

        // OnEnter gives the first three entries, with transition 0; each OnResume gives four, with
        // transition 2.
        Assert.Equal(
            [
                "reset", "weight Base 1", "transition 0",
                "ambient MainScreen", "reset", "weight Base 1", "transition 2",
                "covered", "reset", "weight Rush 1",
                "ambient MainScreen", "reset", "weight Base 1", "transition 2",
            ],
            audio);
    }

    [Fact]
    public void EntryEmptiesTheSharedCollectionSelection()
    {
        // Location and trait are filled beforehand; the assertion covers lure and weapon as well.
        var location = new LocationModel();
        shared.selectedLocation.Setup(location);
        shared.selectedTrait.Setup("damage");
        var screen = new MainscreenViewModel(world.NewContext());

        Completed.Check(screen.OnEnter(CancellationToken.None));

        Assert.Equal((null, null, null, null), (shared.selectedLocation.Value, shared.selectedLure.Value, (object?)shared.selectedWeapon.Value, shared.selectedTrait.Value));
    }

    [Fact]
    public void TheWeaponsSwitchKeepsTheValueItHadWhenTheScreenWasBuilt()
    {
        var weapons = world.Screen.Context.Get<IWeaponSystem>()!;
        // Read before the view model exists, so the expected value cannot come from it.
        var before = weapons.IsFeatureUnlocked() ? "on" : "off";
        var screen = new MainscreenViewModel(world.NewContext());

        Assert.Equal(before, screen.WeaponsVisible.Value);
        Assert.Equal(MainscreenViewModel.ChallengeVisibilityHidden, screen.ChallengesVisible.Value);
    }

    [Fact]
    public void AChallengeSignalChangesNothingWhileTheScreenIsSwitchedOff()
    {
        var screen = new MainscreenViewModel(world.NewContext());
        var seen = new List<string>();
        // Subscribed after construction, so an empty list proves that the signal raised no update
        // at all, not just that the value stayed equal.
        screen.ChallengesVisible.update += seen.Add;

        world.Signal<Grast.Code.Signals.ChallengeUpdated>().Dispatch();

        Assert.Empty(seen);
    }

    public void Dispose() => world.Dispose();
}
