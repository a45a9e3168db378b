/*
 * Runs SequencerWindowAnimation over animation sequences attached below it and checks when its
 * task completes. A run rewinds its sequences, lets that look reach the screen, plays them
 * together and ends with the longest. The host advances time in frames of a set length, so the
 * tests step through frames instead of waiting.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Ui.Windows.Manager;
using Grast.Views;

namespace Game.Tests.Ui.Windows.Game;

public sealed class SequencerWindowAnimationTests : IDisposable
{
    private readonly TestHost host = new() { FrameSeconds = 0.05 };
    private readonly FakeWindow window = new(new Journal(), "Window");

    public void Dispose() => host.Dispose();

    [Fact]
    public void WithoutPlayersTheAnimationCompletesWithinTwoFrames()
    {
        var animation = new SceneObject("Window").AddComponent<SequencerWindowAnimation>();
        // An empty slot in controllers is skipped, so Controllers stays empty and there is nothing
        // to wait for.
        animation.controllers.Add(null);
        host.FrameSeconds = 1.0 / 60.0;
        host.RunFrame();

        var run = animation.Run(window);
        var frames = host.RunUntil(() => run.IsCompleted, 5);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.InRange(frames, 1, 2);
        Assert.Empty(animation.Controllers);
    }

    [Fact]
    public void TheAnimationEndsWithItsLongestSequenceAndEachRunPlaysFromTheStart()
    {
        var animation = new SceneObject("Window").AddComponent<SequencerWindowAnimation>();
        // ToArray matters here, because a lazy query would build new movers on each pass.
        var movers = new[] { 0.1f, 0.4f, 0.25f }.Select(length => Mover(animation, length)).ToArray();
        animation.controllers.Insert(1, null);
        host.RunFrame();

        // The second round starts with the movers at 10, so reading zero again proves the rewind.
        for (var round = 0; round < 2; round++)
        {
            var run = animation.Run(window);

            // The rewound look is on screen before anything plays; a frame this slow waits one more.
            host.RunFrame();
            Assert.All(movers, m => Assert.Equal(Vector3.Zero, m.Transform.LocalPosition));
            Assert.All(movers, m => Assert.False(m.IsPlaying));
            host.RunFrame();
            Assert.All(movers, m => Assert.True(m.IsPlaying));

            // The 0.25 s mover stops before the 0.4 s one although it was added later, so the task
            // must follow the longest sequence and not the last in the list.
            host.RunUntil(() => !movers[2].IsPlaying, 20);
            Assert.True(movers[1].IsPlaying);
            Assert.False(run.IsCompleted);

            host.RunUntil(() => run.IsCompleted, 20);
            Assert.True(run.IsCompletedSuccessfully);
            Assert.All(movers, m => Assert.Equal(new Vector3(10f, 0f, 0f), m.Transform.LocalPosition));
            // No runtime listener may be left on Finished, or they would pile up with repeated
            // runs.
            Assert.All(movers, m => Assert.Equal(0, m.Finished.RuntimeCount));
        }
    }

    private static AnimationSequence Mover(SequencerWindowAnimation animation, float length)
    {
        var mover = new SceneObject("Mover " + length);
        mover.Transform.SetParent(animation.Transform);
        var sequence = mover.AddComponent<AnimationSequence>();
        sequence.Append(SequenceStep.Move(mover.Transform, new Vector3(10f, 0f, 0f), length, Vector3.Zero));
        animation.controllers.Add(sequence);
        return sequence;
    }
}
