using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Grast.App.Art;

/// <summary>
/// A light rig's share of the scene-wide lighting: while its object is active it sets the ambient light, and the
/// fog and the location camera's background to its sky colour, so switching rigs switches the whole look. Main thread.
/// </summary>
public sealed class LightRig : ScriptComponent
{
    public Color Ambient { get; set; }

    public Color Sky { get; set; }

    /// <summary>The camera whose background shows the sky, or null.</summary>
    public Camera? SkyCamera { get; set; }

    protected override void OnEnable()
    {
        var settings = RenderSettings.Current;
        settings.AmbientLight = Ambient;
        settings.FogColor = Sky;
        if (SkyCamera is { IsAlive: true } camera)
        {
            camera.BackgroundColor = Sky;
        }
    }
}
