/*
 * Checks how CameraBrain picks a VirtualCamera and carries its pose and lens over to the real
 * Camera on its own object. Each test builds the pair with Brain, adds candidates with Virtual,
 * and runs frames, because a change of priority, enabled state or target shows on the camera only
 * once a frame has run.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class CameraBrainTests
{
    [Fact]
    public void AChangeOfCameraBlendsHalfWayInHalfTheBlendAndAZeroBlendSnaps()
    {
        using var host = new TestHost();
        var (camera, brain) = Brain();
        var from = Virtual("from", new Vector3(0f, 0f, 0f), 40f, priority: 10);
        host.RunFrame();
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
        Assert.Equal(40f, camera.FieldOfView);

        // The higher priority takes over. Six frames of 0.05 seconds bring the camera half way: X
        // is 5 between 0 and 10, the field of view 50 between 40 and 60. The six frames after that
        // finish the blend.
        var to = Virtual("to", new Vector3(10f, 0f, 0f), 60f, priority: 20);
        host.RunFrame(0.05);
        host.RunFrames(5, 0.05);

        Assert.Same(to, brain.ActiveCamera);
        Assert.Equal(5f, camera.Transform.Position.X, 0.01f);
        Assert.Equal(50f, camera.FieldOfView, 0.01f);
        host.RunFrames(6, 0.05);
        Assert.Equal(10f, camera.Transform.Position.X, 0.001f);
        Assert.False(brain.IsBlending);

        // Set before the switch back, so that one frame is enough to land exactly on the old pose.
        brain.DefaultBlend = 0f;
        to.Enabled = false;
        host.RunFrame();
        Assert.Same(from, brain.ActiveCamera);
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
        Assert.Equal(40f, camera.FieldOfView);
    }

    [Fact]
    public void TheNewestOfEqualPrioritiesWinsAndWithoutCandidatesTheLastPoseStays()
    {
        using var host = new TestHost();
        var (camera, brain) = Brain();
        brain.DefaultBlend = 0f;
        var first = Virtual("first", new Vector3(1f, 0f, 0f), 50f, priority: 5);
        var second = Virtual("second", new Vector3(2f, 0f, 0f), 50f, priority: 5);
        host.RunFrame();
        Assert.Same(second, brain.ActiveCamera);

        // Newest means most recently activated, not most recently created. Switching both off and
        // then on with the second last keeps the second; cycling only the first afterwards makes
        // it the winner.
        second.SceneObject.SetActive(false);
        first.SceneObject.SetActive(false);
        first.SceneObject.SetActive(true);
        second.SceneObject.SetActive(true);
        host.RunFrame();
        Assert.Same(second, brain.ActiveCamera);
        first.SceneObject.SetActive(false);
        first.SceneObject.SetActive(true);
        host.RunFrame();
        Assert.Same(first, brain.ActiveCamera);

        // With no candidate left the active camera is null, yet the camera keeps X at 1, where the
        // first one put it.
        first.Enabled = false;
        second.Enabled = false;
        host.RunFrame();
        Assert.Null(brain.ActiveCamera);
        Assert.Equal(new Vector3(1f, 0f, 0f), camera.Transform.Position);
    }

    [Fact]
    public void ALensChangeWrittenByAScriptShowsTheSameFrameAndFollowAndLookAtPlaceTheCamera()
    {
        using var host = new TestHost();
        var (camera, _) = Brain();
        var live = Virtual("weapon", Vector3.Zero, 60f, priority: 1);
        var recoil = live.SceneObject.AddComponent<Recoil>();
        var target = new SceneObject("prey").Transform;
        target.Position = new Vector3(0f, 0f, 10f);
        var runner = new SceneObject("runner").Transform;
        runner.Position = new Vector3(5f, 0f, 0f);

        // Recoil writes 42 over the starting 60 in its late update, so the brain has to read the
        // lens after late updates for this frame to show it.
        recoil.Next = 42f;
        host.RunFrame();
        Assert.Equal(42f, camera.FieldOfView);

        // The position is the runner's plus the offset, (5, 0, 0) + (0, 2, 0), and the view
        // direction is target minus position, (0, 0, 10) - (5, 2, 0) = (-5, -2, 10), normalized.
        live.Follow = runner;
        live.FollowOffset = new Vector3(0f, 2f, 0f);
        live.LookAt = target;
        host.RunFrame();
        Assert.Equal(new Vector3(5f, 2f, 0f), camera.Transform.Position);
        var forward = camera.Transform.Forward;
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(-5f, -2f, 10f)), forward) < 1e-4f, $"looks along {forward}");
    }

    private static (Camera Camera, CameraBrain Brain) Brain()
    {
        var obj = new SceneObject("Main Camera");
        return (obj.AddComponent<Camera>(), obj.AddComponent<CameraBrain>());
    }

    /// <summary>
    /// The component becomes active as it is added, so among equal priorities the order of calls
    /// decides which is newest.
    /// </summary>
    private static VirtualCamera Virtual(string name, Vector3 position, float fieldOfView, int priority)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var camera = obj.AddComponent<VirtualCamera>();
        camera.FieldOfView = fieldOfView;
        camera.Priority = priority;
        return camera;
    }

    /// <summary>
    /// Must sit on the same object as the virtual camera. Next has to be set before a frame runs,
    /// or the field of view is overwritten with 0.
    /// </summary>
    private sealed class Recoil : ScriptComponent
    {
        public float Next { get; set; }

        protected override void OnLateUpdate() => GetComponent<VirtualCamera>()!.FieldOfView = Next;
    }
}
