using Engine.Rendering;

namespace PXM.Rendering.Quality;

/// <summary>
/// Gives a renderer one of three material arrays by level: Ultra <see cref="ultra"/>, Medium <see cref="medium"/>,
/// Low <see cref="low"/>; any other level changes nothing. The renderer is the one on the same object unless set.
/// Main thread.
/// </summary>
public class MaterialQuality : AbstractQualityLevelHandler
{
#pragma warning disable IDE1006 // Names as the handler's authored fields define them.
    public Material?[] ultra = [];
    public Material?[] medium = [];
    public Material?[] low = [];

    /// <summary>The renderer switched; the one on the same object, taken at creation when unset.</summary>
    public Renderer? cachedRenderer;
#pragma warning restore IDE1006

    /// <summary>Low without a renderer or when its materials equal <see cref="low"/>; Medium when they equal <see cref="medium"/>; otherwise Ultra.</summary>
    public override QualityLevel GetInitialQualityLevel()
    {
        if (cachedRenderer is not { IsAlive: true } renderer)
        {
            return QualityLevel.Low;
        }

        var shared = renderer.SharedMaterials;
        return QualityManagerExtensions.ArrayElementsEqual(shared, low) ? QualityLevel.Low
            : QualityManagerExtensions.ArrayElementsEqual(shared, medium) ? QualityLevel.Medium
            : QualityLevel.Ultra;
    }

    public override void OnQualityLevelChanged(QualityLevel qualityLevel) => SetLevel(qualityLevel);

    /// <summary>Gives the renderer the level's materials; a level other than Ultra, Medium and Low, or no renderer, changes nothing.</summary>
    public void SetLevel(QualityLevel qualityLevel)
    {
        if (cachedRenderer is not { IsAlive: true } renderer)
        {
            return;
        }

        var materials = qualityLevel switch
        {
            QualityLevel.Ultra => ultra,
            QualityLevel.Medium => medium,
            QualityLevel.Low => low,
            _ => null,
        };
        if (materials is not null)
        {
            renderer.SharedMaterials = materials;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        cachedRenderer ??= GetComponent<Renderer>();
    }
}
