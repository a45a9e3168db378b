using Engine.Rendering;
using Engine.Scenes;

namespace Grast.App.Art;

/// <summary>
/// Keeps the weapon camera on its object in step with the location camera: it draws the weapon layer only while the
/// location camera's culling mask has that layer's bit (which is how the weapon is shown and hidden), and takes the
/// location camera's field of view each frame, after the camera brain, so the weapon it draws over the location lands
/// on the same pixels. Main thread.
/// </summary>
[ExecutionOrder(10001)]
public sealed class WeaponCameraSync : ScriptComponent
{
    public Camera? LocationCamera { get; set; }

    /// <summary>The layer the weapon camera draws.</summary>
    public int WeaponLayer { get; set; } = -1;

    /// <summary>Applies the location camera's mask and field of view now.</summary>
    public void Apply()
    {
        var camera = GetComponent<Camera>();
        if (camera is null || LocationCamera is not { IsAlive: true } location || WeaponLayer < 0)
        {
            return;
        }

        camera.FieldOfView = location.FieldOfView;
        camera.CullingMask = location.CullingMask.Contains(WeaponLayer) ? new LayerMask(1 << WeaponLayer) : LayerMask.Nothing;
    }

    protected override void OnLateUpdate() => Apply();
}
