/*
 * Checks when scripts get their gizmo step and where the drawn lines end up. The Guide script
 * counts its steps, notes whether its late update came first and draws a line and a cube. The
 * tests install a GizmoPass on the runtime, switch it on or off, run frames and compare Guide's
 * counters with the lines held by the pass and the render world.
 */
using System.Numerics;
using Engine.DevTools;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.DevTools;

public sealed class GizmoPassTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Guide guide;

    public GizmoPassTests()
    {
        guide = new SceneObject("Guide").AddComponent<Guide>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_runtime_without_an_installed_pass_runs_no_guide_step_and_records_nothing()
    {
        host.RunFrames(3);

        Assert.Equal(0, guide.Steps);
        Assert.Null(GizmoPass.Of(host.Runtime));
        Assert.Empty(RenderWorld.Of(host.Runtime).GizmoLines);
    }

    [Fact]
    public void An_enabled_pass_runs_each_guide_step_after_the_late_updates_and_hands_its_lines_to_the_render_world()
    {
        var pass = GizmoPass.Install(host.Runtime);
        host.RunFrame();
        // An installed pass starts disabled, so a frame gives no step until Enabled is set.
        Assert.Equal(0, guide.Steps);

        pass.Enabled = true;
        host.RunFrames(2);

        Assert.Equal(2, guide.Steps);
        Assert.True(guide.LateBeforeStep);

        // One red line, then a white cube (the colour goes back to white for each script): 1 + 12 lines.
        Assert.Equal(13, pass.Lines.Count);
        Assert.Equal(new GizmoLine(Vector3.Zero, Vector3.UnitX, Color.Red), pass.Lines[0]);
        Assert.All(pass.Lines.Skip(1), line => Assert.Equal(Color.White, line.Color));
        RenderWorld.Of(host.Runtime).Build();
        Assert.Equal(13, RenderWorld.Of(host.Runtime).GizmoLines.Count);

        // Switching off also empties the list at the next frame; stale lines would otherwise stay
        // on screen.
        pass.Enabled = false;
        host.RunFrame();
        Assert.Equal(2, guide.Steps);
        Assert.Empty(pass.Lines);
    }

    [Fact]
    public void Drawing_outside_the_pass_records_nothing_and_a_disabled_script_gets_no_step()
    {
        var pass = GizmoPass.Install(host.Runtime);
        pass.Enabled = true;
        // Called between frames, so even an enabled pass must not record it.
        Gizmos.DrawLine(Vector3.Zero, Vector3.One);
        guide.Enabled = false;

        host.RunFrame();

        Assert.Empty(pass.Lines);
        Assert.Equal(0, guide.Steps);
    }

    private sealed class Guide : ScriptComponent
    {
        private bool lateThisFrame;

        public int Steps { get; private set; }

        /// <summary>
        /// Starts true because the and-assignment in the step can only clear it: one step without a
        /// late update before it leaves it false for good.
        /// </summary>
        public bool LateBeforeStep { get; private set; } = true;

        protected override void OnLateUpdate() => lateThisFrame = true;

        protected override void OnDrawGizmos()
        {
            Steps++;
            LateBeforeStep &= lateThisFrame;
            // Cleared after use, so the next step needs a late update of its own frame.
            lateThisFrame = false;
            Gizmos.color = Color.Red;
            Gizmos.DrawLine(Vector3.Zero, Vector3.UnitX);
            Gizmos.color = Color.White;
            Gizmos.DrawWireCube(Vector3.Zero, Vector3.One);
        }
    }
}
