/*
 * Checks how the gizmo helper runs queued drawings over the host's frames. Each test queues
 * callbacks with Draw, runs frames and then reads the counters and the helper's remaining actions;
 * whether a GizmoPass was installed beforehand decides if anything runs.
 */
using System.Numerics;
using Engine.DevTools;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Grast.Utils;

namespace Game.Tests.Diagnostics.TestScenes;

// The helper is a singleton, whose instance is kept for the whole process.
[Collection(ProcessWideStateCollection.Name)]
public sealed class GizmosHelperTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly GizmosHelper helper;

    public GizmosHelperTests()
    {
        helper = new SceneObject("Gizmos").AddComponent<GizmosHelper>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Timed_drawings_run_in_red_in_the_pass_until_their_time_is_up()
    {
        var pass = GizmoPass.Install(host.Runtime);
        pass.Enabled = true;
        var once = 0;
        var thrice = 0;
        helper.Draw(() => { once++; Gizmos.DrawLine(Vector3.Zero, Vector3.UnitY); }, 0f);
        // At 60 frames a second this lasts two and a half frames, which gives three runs; a
        // duration of 0 still gives one.
        helper.Draw(() => thrice++, 2.5f / 60f);

        host.RunFrame(1.0 / 60.0);
        Assert.Equal(new GizmoLine(Vector3.Zero, Vector3.UnitY, Color.Red), Assert.Single(pass.Lines));

        // Makes five frames in all, two more than the longer drawing needs, so an extra run would
        // show in the counters.
        host.RunFrames(4, 1.0 / 60.0);

        Assert.Equal(1, once);
        Assert.Equal(3, thrice);
        Assert.Empty(helper.actions);
        Assert.Empty(pass.Lines);
    }

    [Fact]
    public void Without_a_gizmo_pass_nothing_is_drawn_and_the_drawings_wait()
    {
        var drawn = 0;
        helper.Draw(() => drawn++, 0f);

        host.RunFrames(3);

        Assert.Null(GizmoPass.Of(host.Runtime));
        Assert.Equal(0, drawn);
        Assert.Single(helper.actions);
    }
}
