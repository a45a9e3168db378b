/*
 * Drives the whole game through a FlowHost with scripted clicks and keys, then reads the outcome
 * from the views' models and from the systems held by the game's locator. The tests first run
 * frames until the main screen is the resumed top window, because the weapon panel is reached
 * through that view. The first two tests click the panel themselves, while the last lets an
 * autoplay run do the tapping and takes the order of the taps from the log. Waits are written on
 * Top, which reads the default window layer. The collection keeps these tests from running in
 * parallel with others that share process-wide state.
 */
using Engine.Input;
using Engine.UI;
using Game.Tests.Core;
using Grast.Code.Model;
using Grast.Systems;
using Grast.Tutorial;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The weapon window in the whole game on the local server: the main screen's weapon panel opens it on the equipped
/// location with the rifle and the weapons tab; Escape goes back to the main screen, and the next opening starts from
/// the equipped location again. Browsing the fan changes neither the equipped weapon nor the one in hand, and the
/// window names the weapons a hunt at the location fires.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WeaponWindowFlowTests
{
    /// <summary>
    /// Opens and leaves the window twice in one game, so that what the first opening leaves behind
    /// in the shared model is present when the second begins.
    /// </summary>
    [Fact]
    public void The_weapon_panel_opens_the_window_on_the_equipped_location_and_Escape_goes_back_to_the_main_screen()
    {
        using var flow = new FlowHost(tutorialDone: true);
        var host = flow.Host;
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
        var mainscreen = (MainscreenView)Top(flow)!;
        // This is the instance the window itself selects through, as the Same assertion below
        // proves, so the test can both read and plant a choice here.
        var shared = (AlbumWeaponsStarlineSharedModel)flow.Game.Locator.Instances[typeof(AlbumWeaponsStarlineSharedModel)]!;

        // The second pass is the one that tests the reset: it begins with "rifle_damage" still in
        // the shared model from the end of the first.
        for (var opening = 0; opening < 2; opening++)
        {
            var button = (RectTransform)mainscreen.weaponViewWrapper!.View!.button!.Transform;
            host.Click(button.GetWorldRect());
            flow.RunUntil(() => Top(flow) is WeaponWindowView { CurrentState: WindowState.Resumed });
            var window = ((WeaponWindowView)Top(flow)!).Model!;

            Assert.Equal("yard", window.SelectedLocation.Value?.Identifier);
            Assert.Equal("rifle", window.SelectedWeapon.Value?.Id);
            Assert.Equal(NavigationTabType.WEAPONS, window.TabsViewModel.SelectedTab);
            Assert.NotEmpty(window.Traits.Value);
            // On the second pass this holds only if opening the window replaced the trait that the
            // first pass left selected.
            Assert.Equal(string.Empty, shared.selectedTrait.Value);
            Assert.Same(shared.selectedWeapon, window.SelectedWeapon);

            // A choice made here outlives the window; the next opening computes the trait list afresh.
            shared.selectedTrait.Setup("rifle_damage");
            // The key stays in the set until it is removed, so without the release Escape would
            // still be held down during the next opening.
            flow.Host.Backend.Script(static i => i.KeysDown.Add((int)Key.Escape));
            flow.Host.Backend.Script(static i => i.KeysDown.Remove((int)Key.Escape));
            flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
            // Closing must leave the trait alone; together with the check after opening, this
            // places the reset at the opening and not at the close.
            Assert.Equal("rifle_damage", shared.selectedTrait.Value);
        }
    }

    // The line under each weapon browsed: the hunt's own weapons there, said of the weapon shown.
    [Theory]
    [InlineData(new string[0], "Hunts here: Hunting rifle", "Not yours yet. Hunts here: Hunting rifle", "Not yours yet. Hunts here: Hunting rifle")]
    [InlineData(new[] { "shotgun" }, "Hunts here: Hunting rifle, rush: Shotgun", "Hunts here: Hunting rifle, rush: Shotgun", "Not yours yet. Hunts here: Hunting rifle, rush: Shotgun")]
    [InlineData(new[] { "shotgun", "launcher" }, "Hunts here: Hunting rifle, rush: Shotgun", "Hunts here: Hunting rifle, rush: Shotgun", "Not used here. Hunts here: Hunting rifle, rush: Shotgun")]
    public void Browsing_the_weapons_with_next_leaves_the_weapon_the_next_hunt_uses_as_it_was_and_the_window_names_the_hunt_s_weapons(string[] alsoOwned, string rifle, string shotgun, string launcher)
    {
        // The profile gets its own temporary folder, so the weapons owned in one case cannot carry
        // over into the next.
        var folder = Directory.CreateTempSubdirectory("flow-weapon-window-").FullName;
        try
        {
            // With no extra weapons the host gets no prepared store and starts an ordinary new
            // player; otherwise the store is written to the same folder the host then uses.
            using var flow = new FlowHost(folder, alsoOwned.Length == 0 ? null : WeaponSaves.NewPlayerOwning(folder, alsoOwned), tutorialDone: true);
            var host = flow.Host;
            flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
            var mainscreen = (MainscreenView)Top(flow)!;
            var weapons = (IWeaponSystem)flow.Game.Locator.Instances[typeof(IWeaponSystem)]!;
            var shooting = (IShootingSystem)flow.Game.Locator.Instances[typeof(IShootingSystem)]!;
            // Taken before the window opens, to be compared whole once it has closed again.
            var before = (weapons.EquippedWeapon.Value?.Id, shooting.WeaponModel.Value?.WeaponId);

            host.Click(((RectTransform)mainscreen.weaponViewWrapper!.View!.button!.Transform).GetWorldRect());
            flow.RunUntil(() => Top(flow) is WeaponWindowView { CurrentState: WindowState.Resumed });
            var view = (WeaponWindowView)Top(flow)!;
            var next = view.weaponChooseCardView!.nextCardButton!;
            var lines = new Dictionary<string, string>();
            // Three weapons are shown but only two clicks are made: rifle at 0, shotgun at 1,
            // launcher at 2. A third click would move on from the launcher after its line was
            // read.
            for (var i = 0; i < 3; i++)
            {
                // What the window shows is not what the hunt fires: it names the player's own weapons there.
                Assert.Equal(view.Model!.HuntWeapons.Value, view.huntWeapons!.Value);
                // Keyed by weapon id, so the comparison below checks which weapons were reached as
                // well as their lines. A missing selection would be stored under "none" and fail
                // it.
                lines[view.Model.SelectedWeapon.Value?.Id ?? "none"] = view.huntWeapons.Value;
                if (i < 2)
                {
                    host.Click(((RectTransform)next.Transform).GetWorldRect());
                    // Gives the fan a fixed number of frames to settle on the next card before its
                    // line is read.
                    flow.Host.RunFrames(60);
                }
            }

            var browsed = view.Model!.SelectedWeapon.Value?.Id;
            // With only the shotgun added, for example, rifle and shotgun carry the same plain
            // line and the launcher's line begins with "Not yours yet."
            Assert.Equal(new Dictionary<string, string> { ["rifle"] = rifle, ["shotgun"] = shotgun, ["launcher"] = launcher }, lines);
            flow.Host.Backend.Script(static i => i.KeysDown.Add((int)Key.Escape));
            flow.Host.Backend.Script(static i => i.KeysDown.Remove((int)Key.Escape));
            flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
            // Runs on a little after the main screen is back, so that a late change to the
            // equipped weapon would still be caught.
            flow.Host.RunFrames(30);

            // Guards the next assertion: had the clicks not moved the fan, an unchanged equipped
            // weapon would prove nothing.
            Assert.NotEqual(before.Item1, browsed);
            Assert.Equal(before, (weapons.EquippedWeapon.Value?.Id, shooting.WeaponModel.Value?.WeaponId));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its folder is
            // deleted here.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Puts a tutorial step over the main screen, then checks that an autoplay run given only the
    /// weapons step completes the tutorial before it opens the weapon window.
    /// </summary>
    [Fact]
    public void The_weapons_step_plays_a_due_tutorial_before_it_taps_the_weapon_panel()
    {
        using var flow = new FlowHost(tutorialDone: true);
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });

        // A tutorial step with its claim window, over the main screen, as a due tutorial would show.
        var initializer = flow.Host.Runtime.Scenes.FindFirst<MetagameInitializer>()!;
        var tutorial = initializer.Contexts.OfType<TutorialContext>().Single();
        // A context without a sandbox yields a finished task, so the wait below ends at once
        // instead of failing on null.
        var entered = tutorial.Get<TutorialSandbox>()?.EnterWithPlayerState() ?? Task.CompletedTask;
        flow.RunUntil(() => entered.IsCompleted);
        var workflow = new TutorialStepWorkflow(tutorial);
        workflow.Add(TutorialSampleSteps.Create("sample/claim", new WindowContext(tutorial)));
        workflow.AddLast();
        var completed = false;
        // Subscribed before Start, so a completion cannot be missed.
        workflow.OnComplete += () => completed = true;
        ((ITutorialProcess)workflow).Start();

        using var autoplay = new Grast.Diagnostics.AutoplayRun(flow.Host.Runtime, [Grast.Diagnostics.AutoplaySteps.Find("weapons")!], seed: 1);
        autoplay.Start();
        // The last argument hands the autoplay's input to the backend while the wait runs; without
        // it nothing would be tapped and the frame limit would be reached.
        flow.RunUntil(
            () => Top(flow) is WeaponWindowView { CurrentState: WindowState.Resumed },
            maxFrames: 3000,
            () => flow.Host.Backend.Script(autoplay.ApplyInput));

        Assert.True(completed, "the tutorial step never completed");
        Assert.Contains("Tapping the awaited control of TutorialClaimRewardsView", flow.LogText, StringComparison.Ordinal);
        Assert.Contains("Tapping the weapon panel's button", flow.LogText, StringComparison.Ordinal);
        // Compares with the last tutorial tap, since the claim window may need several; the whole
        // log serves as the failure message.
        Assert.True(flow.LogText.IndexOf("Tapping the weapon panel's button", StringComparison.Ordinal) > flow.LogText.LastIndexOf("Tapping the awaited control", StringComparison.Ordinal), flow.LogText);
    }

    private static IWindow? Top(FlowHost flow) => flow.Top(WindowLayer.Default);
}
