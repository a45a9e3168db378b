/*
 * Tests the handler that gives the post-process pass the settings record for the current quality
 * level, and that reads the level back from the record the pass holds. Records are compared by
 * identity, so the three fields are the very objects the handler is given. Each test opens a
 * TestHost first, since the pipeline and the scene objects are used under it, and then calls
 * Handler.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using PXM.Rendering.Quality;

namespace Game.Tests.Core.Rendering;

public class PostprocessQualityTests
{
    private readonly PostProcessSettings ultra = new();
    private readonly PostProcessSettings medium = new() { Vignette = 0.3f };
    private readonly PostProcessSettings low = new() { Enabled = false };

    /// <summary>
    /// Undefined and the undeclared level 5 both fall back to the low record. Reading back then
    /// gives Low, because the record does not tell which level was asked for.
    /// </summary>
    [Theory]
    [InlineData(QualityLevel.Ultra, "ultra")]
    [InlineData(QualityLevel.Medium, "medium")]
    [InlineData(QualityLevel.Low, "low")]
    [InlineData(QualityLevel.Undefined, "low")]
    [InlineData((QualityLevel)5, "low")]
    public void ALevelGivesThePassItsRecordAndRecreatesIt(QualityLevel level, string record)
    {
        using var host = new TestHost();
        var handler = Handler();
        var feature = RenderPipeline.Current!.PostProcess!;

        handler.OnQualityLevelChanged(level);

        Assert.Same(record switch { "ultra" => ultra, "medium" => medium, _ => low }, feature.Settings);
        // Swapping the record alone is not enough: Version must also move, once per level change.
        Assert.Equal(1, feature.Version);
        Assert.Equal(level is QualityLevel.Ultra or QualityLevel.Medium or QualityLevel.Low ? level : QualityLevel.Low, handler.GetInitialQualityLevel());
    }

    [Fact]
    public void TheInitialLevelIsTheRecordThePassHoldsFirstMatchLowMediumUltra()
    {
        using var host = new TestHost();
        var handler = Handler();
        var feature = RenderPipeline.Current!.PostProcess!;

        // Built just like ultra but a different object, so it matches no level.
        feature.Settings = new PostProcessSettings();
        Assert.Equal(QualityLevel.Undefined, handler.GetInitialQualityLevel());

        // Ultra and medium now share one record, so two levels fit. The check runs low, medium,
        // ultra, and the first match is Medium.
        handler.medium = handler.ultra;
        feature.Settings = ultra;
        Assert.Equal(QualityLevel.Medium, handler.GetInitialQualityLevel());
    }

    [Fact]
    public void WithoutAPassOrAPipelineTheHandlerDoesNothing()
    {
        using var host = new TestHost();
        var handler = Handler();
        RenderPipeline.Current!.PostProcess = null;
        handler.OnQualityLevelChanged(QualityLevel.Ultra);
        Assert.Equal(QualityLevel.Undefined, handler.GetInitialQualityLevel());

        RenderPipeline.Current = null;
        handler.OnQualityLevelChanged(QualityLevel.Ultra);
        Assert.Equal(QualityLevel.Undefined, handler.GetInitialQualityLevel());
        // A missing pass or pipeline is passed over silently, without a log entry.
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void TheManagerTellsItAfterTheHandlersOfLowerOrder()
    {
        using var host = new TestHost();
        new SceneObject("Quality").AddComponent<QualityManager>();
        var handler = Handler();
        var resolution = new SceneObject("Scale").AddComponent<ScaleHandler>();
        // The scale handler was created last but is listed first, so the manager sorts by the
        // handlers' order and not by creation.
        Assert.Equal([resolution, handler], QualityManager.RegisteredHandlers);

        QualityManager.CurrentLevel = QualityLevel.Medium;

        Assert.Same(medium, RenderPipeline.Current!.PostProcess!.Settings);
        Assert.Equal(QualityLevel.Medium, resolution.Seen);
    }

    private PostprocessQuality Handler()
    {
        var handler = new SceneObject("Postprocess").AddComponent<PostprocessQuality>();
        (handler.ultra, handler.medium, handler.low) = (ultra, medium, low);
        return handler;
    }

    private sealed class ScaleHandler : AbstractQualityLevelHandler
    {
        /// <summary>
        /// Shows that the handler was told at all; without it, the assertion inside the callback
        /// could be skipped unnoticed.
        /// </summary>
        public QualityLevel Seen { get; private set; }

        public override QualityLevel GetInitialQualityLevel() => QualityLevel.Undefined;

        // The pass must not have its new record yet when a handler of lower order is told.
        public override void OnQualityLevelChanged(QualityLevel qualityLevel)
        {
            Assert.Null(RenderPipeline.Current!.PostProcess!.Settings);
            Seen = qualityLevel;
        }
    }
}
