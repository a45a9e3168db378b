/*
 * Tests how clips write to scene objects: blending, layer weights, rest values, channels that
 * cannot be bound, and clips that throw. Most tests build an AnimatorGraph from ProceduralClips,
 * give it to an Animator, run host frames and then read the transforms or bound floats. Clips name
 * their targets by child path under the animator's object, so the tests create those children
 * before the frame that writes them. The expected numbers rest on a host frame of 0.125 s: four
 * frames play half a second. One test drives a PoseWriter directly, with no Animator.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class AnimatorPoseTests
{
    [Fact]
    public void RotationsBlendBySlerpDuringAFade()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        graph.BaseLayer.AddState("Ahead", new ProceduralClip("ahead", 1f, true, (_, p) => p.SetRotation("Arm", Quaternion.Identity)));
        graph.BaseLayer.AddState("Side", new ProceduralClip("side", 1f, true, (_, p) => p.SetEulerAngles("Arm", new Vector3(0f, 90f, 0f))));
        var (animator, _) = AnimatorFixture.Spawn(graph);
        var arm = new SceneObject("Arm", animator.SceneObject).Transform;
        host.RunFrame();

        animator.CrossFadeInFixedTime("Side", 0.5f);
        // Two frames of 0.125 s are half of the 0.5 s fade, so both states weigh 0.5 and the arm
        // stands halfway between 0 and 90 degrees.
        host.RunFrames(2);

        Assert.True(Quat.Angle(Quat.Euler(0f, 45f, 0f), arm.LocalRotation) < 0.01f, $"at {arm.LocalEulerAngles}");
    }

    [Fact]
    public void AnUpperLayerOverridesTheChannelsItWritesByItsWeight()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        graph.BaseLayer.AddState("Base", new ProceduralClip("base", 1f, true, (_, p) =>
        {
            p.SetPosition("Hand", new Vector3(0f, 1f, 0f));
            p.SetPosition("Foot", new Vector3(0f, -1f, 0f));
        }));
        // This layer writes only Hand, at weight 0.5: x goes from 0 halfway to 2, which is 1. Foot
        // has no value here, so the base layer's value must come through unblended.
        graph.AddLayer("Wave", 0.5f).AddState("Up", new ProceduralClip("up", 1f, true, (_, p) => p.SetPosition("Hand", new Vector3(2f, 1f, 0f))));
        var (animator, _) = AnimatorFixture.Spawn(graph);
        var hand = new SceneObject("Hand", animator.SceneObject).Transform;
        var foot = new SceneObject("Foot", animator.SceneObject).Transform;

        host.RunFrame();
        Assert.Equal(new Vector3(1f, 1f, 0f), hand.LocalPosition);
        Assert.Equal(new Vector3(0f, -1f, 0f), foot.LocalPosition);

        animator.SetLayerWeight(1, 0f);
        host.RunFrame();
        Assert.Equal(new Vector3(0f, 1f, 0f), hand.LocalPosition);
        animator.SetLayerWeight(0, 0f); // the base layer always counts fully
        Assert.Equal(1f, animator.GetLayerWeight(0));
        host.RunFrame();
        Assert.Equal(new Vector3(0f, 1f, 0f), hand.LocalPosition);
    }

    [Fact]
    public void AChannelNoStateWritesGoesBackToRestAndRebindStartsOver()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        graph.AddFloat("f", 0.5f);
        graph.BaseLayer.AddState("Rest");
        // The state Rest has no clip, so while it plays nothing writes Body/Hand, and the hand
        // must return to the position it had when the channel was bound.
        graph.BaseLayer.AddState("Raise", new ProceduralClip("raise", 1f, false, (t, p) => p.SetPosition("Body/Hand", new Vector3(0f, 1f + t, 0f))));
        var obj = new SceneObject("rig");
        var body = new SceneObject("Body", obj);
        var hand = new SceneObject("Hand", body).Transform;
        hand.LocalPosition = new Vector3(5f, 0f, 0f);
        var animator = obj.AddComponent<Animator>();
        animator.Graph = graph;
        host.RunFrame();

        animator.Play("Raise");
        animator.SetFloat("f", 2f);
        // Play starts Raise at 0 and four frames bring t to 0.5, so y is 1 + 0.5.
        host.RunFrames(4);
        Assert.Equal(new Vector3(0f, 1.5f, 0f), hand.LocalPosition);

        animator.Play("Rest");
        host.RunFrame();
        Assert.Equal(new Vector3(5f, 0f, 0f), hand.LocalPosition);

        // One frame of Raise moves the hand off its rest position again. Otherwise the asserts
        // after Rebind could not tell a restored value from one that was never touched. Rebind
        // takes effect at once, with no frame between it and the asserts.
        animator.Play("Raise");
        host.RunFrame();
        animator.Rebind();
        Assert.Equal(new Vector3(5f, 0f, 0f), hand.LocalPosition); // rest values come from the rest pose, not the animated one
        Assert.Equal(0.5f, animator.GetFloat("f"));
        Assert.Equal("Base.Rest", AnimatorFixture.CurrentName(animator));
        hand.LocalPosition = new Vector3(7f, 0f, 0f); // a new rest pose, read when the channel binds again
        animator.Play("Raise");
        host.RunFrame();
        animator.Play("Rest");
        host.RunFrame();
        Assert.Equal(new Vector3(7f, 0f, 0f), hand.LocalPosition);
    }

    [Fact]
    public void AMissingChildOrFloatIsLoggedOnceAndTheRestStillAnimates()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        graph.BaseLayer.AddState("A", new ProceduralClip("a", 1f, true, (_, p) =>
        {
            p.SetScale("Nose", Vector3.One);
            p.SetFloat("glow", 1f);
            p.SetFloat("v", 0.75f);
        }));
        var (animator, value) = AnimatorFixture.Spawn(graph);
        // The clip tries to write both unbound channels on each frame, so two warnings after ten
        // frames mean one for each channel, not one for each write.
        host.RunFrames(10);

        Assert.Equal(0.75f, value.Value);
        var warnings = host.Log.At(LogLevel.Warn);
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Message.Contains("'Nose'", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Message.Contains("'glow'", StringComparison.Ordinal));

        var glow = 0f;
        animator.BindFloat("glow", () => 0.25f, x => glow = x); // bound late: animated from then on
        host.RunFrame();
        Assert.Equal(1f, glow);
    }

    [Fact]
    public void APoseWriterSamplesAClipOnItsOwn()
    {
        using var host = AnimatorFixture.Host();
        var root = new SceneObject("door");
        var panel = new SceneObject("Panel", root).Transform;
        var alpha = 1f;
        var writer = new PoseWriter(root.Transform);
        writer.BindFloat("alpha", () => alpha, x => alpha = x);
        // At t = 1 the panel is turned by 45 degrees and alpha is 1 - 1/2 = 0.5. At the clip's
        // end, t = 2, alpha is 0.
        var open = new ProceduralClip("open", 2f, false, (t, p) =>
        {
            p.SetEulerAngles("Panel", new Vector3(0f, 45f * t, 0f));
            p.SetFloat("alpha", 1f - (t / 2f));
        });

        writer.Sample(open, 1f);
        Assert.True(Quat.Angle(Quat.Euler(0f, 45f, 0f), panel.LocalRotation) < 0.01f);
        Assert.Equal(0.5f, alpha);
        writer.Sample(open, 10f); // clamped to the end
        Assert.Equal(0f, alpha);
        // One channel for the panel's rotation and one for alpha: sampling a second time reuses
        // them.
        Assert.Equal(2, writer.ChannelCount);
    }

    [Fact]
    public void AClipThatThrowsIsLoggedOnceAndOtherStatesStillWrite()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        // This clip throws each time it is sampled. The layer above must still write its 0.5, and
        // five frames of failures must leave a single error in the log.
        graph.BaseLayer.AddState("A", new ProceduralClip("broken", 1f, true, (_, _) => throw new InvalidOperationException("boom")));
        graph.AddLayer("Top").AddState("B", AnimatorFixture.Constant("b", 0.5f));
        var (_, value) = AnimatorFixture.Spawn(graph);

        host.RunFrames(5);

        Assert.Equal(0.5f, value.Value);
        Assert.Single(host.Log.At(LogLevel.Error));
    }
}
