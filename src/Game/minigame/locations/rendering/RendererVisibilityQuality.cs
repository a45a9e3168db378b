using Engine.Rendering;

namespace PXM.Rendering.Quality;

/// <summary>Shows or hides a renderer by level. Main thread.</summary>
public class RendererVisibilityQuality : ComponentEnabledQualityHandler<Renderer>
{
    public override void SetComponentEnabled(bool enabled) => component!.Enabled = enabled;

    public override bool GetComponentEnabled() => component!.Enabled;
}
