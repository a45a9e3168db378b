/*
 * Checks the GPU benchmark, which draws a quad into a temporary target until the frame's time
 * budget is spent and scores the number of draws in a step. A scripted clock allows four draws a
 * frame. One test counts lists on the host's null backend, one follows the target through the
 * pool, and one swaps in a recording runner to read the commands themselves.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Testing;
using PXM.Quarrow;

namespace Game.Tests.Diagnostics.Quarrow;

public sealed class GPUBenchmarkTests
{
    /// <summary>
    /// The scores fit a fifth of the draws per second, cut to a whole number: 4 in 50 ms are 80 a
    /// second, giving 16; 4 in 10 ms give 80; 4 in 1000 ms give 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 0)]
    [InlineData(50, 16)]
    [InlineData(10, 80)]
    public void FourDrawsAFrameScoreByTheStepLengthAndTheNullBackendOnlyCounts(int stepDelayMs, long score)
    {
        using var host = new TestHost();
        var benchmark = FourDrawsAFrame();
        var samples = new List<MetricData>();
        benchmark.Start(stepDelayMs, 1, samples.Add);

        benchmark.Update(stepDelayMs / 1000f);

        Assert.Equal(new MetricData("gpu", score), Assert.Single(samples));
        // One command list is executed per draw. The benchmark's own count is already back at 0,
        // because this update completed the step and took the sample.
        Assert.Equal(4, host.Backend.CommandListsExecuted);
        Assert.Equal(0, benchmark.FramesRendered);
    }

    [Fact]
    public void EachFrameDrawsTheQuadIntoAReleasedTemporaryTargetAndAStartResetsTheCount()
    {
        using var host = new TestHost();
        var benchmark = FourDrawsAFrame();
        benchmark.Start(1000, 0);

        benchmark.Update(0.1f);
        var first = benchmark.LastTarget!;
        benchmark.Update(0.1f);

        // Two frames of 0.1 s stay inside the 1000 ms step, so the draws add up to 8 without a
        // reset.
        Assert.Equal(8, benchmark.FramesRendered);
        // The second frame gets the same target back, and the pool holds one free entry, so each
        // frame returned what it took. A leaked target would show as a different object or an
        // empty pool.
        Assert.Same(first, benchmark.LastTarget);
        Assert.Equal((512, 512), (first.Width, first.Height));
        Assert.Equal(1, RenderTexturePool.Current.FreeCount);
        var quad = benchmark.Quad;
        Assert.Equal(quad.Vertices[1], quad.Vertices[3]);
        Assert.Equal(new Vector3(1, 1, 0), quad.Vertices[2]);

        benchmark.Stop();
        benchmark.Start(1000, 0);
        Assert.Equal(0, benchmark.FramesRendered);
    }

    [Fact]
    public void TheListSetsTheTargetClearsToWhiteAndDrawsWithAnOrthographicUnitProjection()
    {
        using var host = new TestHost();
        var runner = new RecordingRunner();
        // Replaces the service before the benchmark draws, so the lists are kept for reading and
        // never reach the backend.
        host.Runtime.SetService<ICommandListRunner>(runner);
        var benchmark = FourDrawsAFrame();
        benchmark.Start(1000, 0);

        benchmark.Update(0.1f);

        Assert.Equal(4, runner.Lists.Count);
        var commands = runner.Lists[0];
        // The order matters: the target must be set before the clear, and both matrices before the
        // draw, or they would act on the wrong target or come too late for the mesh.
        Assert.Equal(
            [RenderCommandKind.SetRenderTarget, RenderCommandKind.ClearRenderTarget, RenderCommandKind.SetViewMatrix, RenderCommandKind.SetProjectionMatrix, RenderCommandKind.DrawMesh],
            commands.Select(static c => c.Kind));
        Assert.Same(benchmark.LastTarget, commands[0].Target);
        Assert.True(commands[1] is { ClearDepth: true, ClearColor: true });
        Assert.Equal(Engine.Mathematics.Color.White, commands[1].Color);
        Assert.Equal(Matrix4x4.Identity, commands[2].Matrix);
        // The projection maps the unit square onto the whole of clip space, (0,0) to (-1,-1) and
        // (1,1) to (1,1). Depth is zeroed because only x and y are compared.
        Assert.Equal(new Vector3(-1, -1, 0), Vector3.Transform(new Vector3(0, 0, 0), commands[3].Matrix) with { Z = 0 });
        Assert.Equal(new Vector3(1, 1, 0), Vector3.Transform(new Vector3(1, 1, 0), commands[3].Matrix) with { Z = 0 });
        Assert.Same(benchmark.Quad, commands[4].Mesh);
    }

    // Each frame's clock reads 0 five times (the start and four checks that allow a draw), then a second later.
    private static GPUBenchmark FourDrawsAFrame()
    {
        // Six reads make up a frame here, one more than for three hashes, and the count carries on
        // between frames, so a changed number of clock reads breaks the script.
        var reads = 0;
        return new GPUBenchmark(() => reads++ % 6 == 5 ? 1000 : 0, 1000);
    }

    private sealed class RecordingRunner : ICommandListRunner
    {
        public List<RenderCommand[]> Lists { get; } = [];

        /// <summary>
        /// Copies the commands into a new array, so that later changes to the list can't alter what
        /// was recorded.
        /// </summary>
        public void Execute(CommandList list) => Lists.Add([.. list.Commands]);
    }
}
