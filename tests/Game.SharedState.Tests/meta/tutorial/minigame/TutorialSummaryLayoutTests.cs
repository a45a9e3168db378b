/*
 * Builds each of the four tutorial summary windows from its asset on a bare canvas and checks the
 * geometry of its parts; the test itself gives the window no view model and runs no step. One
 * theory does the work: it installs the game's composition, waits for the asset, lets two frames
 * pass, and gathers six named rectangles. These are held first against the screen and then against
 * one another. The four view types expose the same three members, so the checks after the lookup
 * are shared by all of them.
 */
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Grast.Systems;
using Grast.Views;

namespace Game.Tests.Meta.Tutorial.Minigame;

/// <summary>
/// The tutorial's summary windows laid out on a 1280 x 720 canvas: the guide's panel, the summary's lines, the step's
/// rewards and its Continue each keep their own place on the screen, and the summary's own chest line and OK, which
/// the step's rewards and Continue stand for, are not shown.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TutorialSummaryLayoutTests : IDisposable
{
    private static readonly Rect Screen = new(0, 0, 1280, 720);

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(TutorialSummaryIntroView.AssetKey)]
    [InlineData(TutorialSummaryStoreAndPowerupView.AssetKey)]
    [InlineData(TutorialSummaryWeaponSelectionView.AssetKey)]
    [InlineData(TutorialSummaryZombieSelectionView.AssetKey)]
    public async Task Nothing_of_the_window_lies_over_anything_else_and_all_of_it_stays_on_the_screen(string key)
    {
        GameComposition.Install(host.Runtime);
        var canvas = UiFactory.CreateCanvas("Layout");
        var made = host.Runtime.Assets.InstantiateAsync(key, canvas.SceneObject);
        // Frames are run by hand until the task has ended, so the await below only unwraps the
        // result or rethrows the load's failure.
        host.RunUntil(() => made.IsCompleted);
        var root = await made;
        host.RunFrames(2);
        // Every bound below is measured against Screen, so a canvas of another size would make
        // those results meaningless.
        Assert.Equal(Screen.Size, ((RectTransform)canvas.Transform).GetWorldRect().Size);

        // The first summary view found on the root decides which members are read, and each branch
        // yields a tuple of the same shape. A root with none of the four throws.
        var (summary, rewards, exit) = root.GetComponent<TutorialSummaryIntroView>() is { } intro
            ? (intro.mockView!, intro.fakeRewardView!.Transform, intro.ExitButton!.Transform)
            : root.GetComponent<TutorialSummaryStoreAndPowerupView>() is { } store
                ? (store.mockView!, store.fakeRewardView!.Transform, store.ExitButton!.Transform)
                : root.GetComponent<TutorialSummaryWeaponSelectionView>() is { } weapons
                    ? (weapons.mockView!, weapons.fakeRewardView!.Transform, weapons.ExitButton!.Transform)
                    : root.GetComponent<TutorialSummaryZombieSelectionView>() is { } zombies
                        ? (zombies.mockView!, zombies.fakeRewardView!.Transform, zombies.ExitButton!.Transform)
                        : throw new InvalidOperationException($"{key} is no tutorial summary.");

        var parts = new (string Name, Rect At)[]
        {
            ("guide", RectOf(root.Transform.Find("Content/TalkingHead/Panel"))),
            ("killed line", RectOf(summary.Transform.Find("KilledPreyArea"))),
            ("carousel", RectOf(summary.Transform.Find("PreyCarousel"))),
            ("details", RectOf(summary.Transform.Find("PreyDetails"))),
            ("rewards", RectOf(rewards)),
            ("continue", RectOf(exit)),
        };
        foreach (var (name, at) in parts)
        {
            // The edges count as inside: a right edge at exactly 1280 passes, one at 1281 fails.
            Assert.True(at.X >= 0 && at.Y >= 0 && at.XMax <= Screen.XMax && at.YMax <= Screen.YMax, $"the {name} {at} leaves the screen");
        }

        for (var i = 0; i < parts.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no part with itself: six parts give 5
            // + 4 + 3 + 2 + 1 = 15 pairs.
            for (var j = i + 1; j < parts.Length; j++)
            {
                Assert.False(parts[i].At.Overlaps(parts[j].At), $"the {parts[i].Name} {parts[i].At} lies over the {parts[j].Name} {parts[j].At}");
            }
        }

        Assert.False(summary.Transform.Find("ChestArea")!.SceneObject.ActiveSelf);
        Assert.False(summary.Transform.Find("OkButton")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A path that finds nothing throws here, so a renamed part fails the test instead of dropping
    /// out of it.
    /// </summary>
    private static Rect RectOf(Transform? transform) =>
        ((RectTransform)(transform ?? throw new InvalidOperationException("A part of the window is missing."))).GetWorldRect();
}
