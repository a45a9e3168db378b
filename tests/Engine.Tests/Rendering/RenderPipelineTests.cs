/*
 * Checks the render pipeline's per-runtime state, the limits on its scale, the version count of
 * the post-process pass and the table of shader property ids. RenderPipeline.Current follows the
 * current TestHost: a nested host brings its own pipeline, and disposing it brings the outer one
 * back.
 */
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class RenderPipelineTests
{
    [Fact]
    public void EachRuntimeHasItsOwnActivePipelineWithAPostProcessPass()
    {
        using var first = new TestHost();
        var pipeline = RenderPipeline.Current;
        Assert.NotNull(pipeline?.PostProcess);
        Assert.Same(pipeline, RenderPipeline.Current);

        using (new TestHost())
        {
            Assert.NotSame(pipeline, RenderPipeline.Current);
            // Clearing the pipeline of the inner runtime must not reach the outer one, which is
            // checked after the block.
            RenderPipeline.Current = null;
            Assert.Null(RenderPipeline.Current);
        }

        Assert.Same(pipeline, RenderPipeline.Current);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0.1f)]
    [InlineData(3f, 2f)]
    [InlineData(float.NaN, 1f)]
    public void RenderScaleStaysInItsRange(float set, float expected)
    {
        // The setter limits the value to 0.1 to 2, so 0 becomes 0.1 and 3 becomes 2. NaN is
        // neither below nor above a limit and needs its own case, which gives 1.
        var pipeline = new RenderPipeline { RenderScale = set };
        Assert.Equal(expected, pipeline.RenderScale);
    }

    [Fact]
    public void RecreatingThePostProcessPassCountsAVersion()
    {
        var feature = new PostProcessFeature { Settings = new PostProcessSettings { Saturation = 0f } };
        feature.Create();
        feature.Create();
        Assert.Equal(2, feature.Version);
    }

    [Fact]
    public void AShaderPropertyNameKeepsItsIdentifier()
    {
        var id = ShaderProperty.Id("_PipelineTestContrast");
        Assert.Equal(id, ShaderProperty.Id("_PipelineTestContrast"));
        // Names are case-sensitive, so the lower-case spelling gets an id of its own.
        Assert.NotEqual(id, ShaderProperty.Id("_pipelinetestcontrast"));
        Assert.Equal("_PipelineTestContrast", ShaderProperty.NameOf(id));
        Assert.Null(ShaderProperty.NameOf(-1));
        Assert.Throws<ArgumentException>(() => ShaderProperty.Id(string.Empty));
    }
}
