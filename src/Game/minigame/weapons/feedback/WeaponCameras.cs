using Engine.Rendering;
using Engine.Scenes;

namespace Grast.Controllers;

/// <summary>Which weapon camera a weapon state shows.</summary>
public enum CameraState
{
    Normal = 0,
    Focus = 1,
    Zoom = 2,
}

#pragma warning disable IDE1006 // The record's members keep the lower-case names the templates use.

/// <summary>One weapon camera and the state it serves.</summary>
public sealed record PhaseCamera(CameraState state, VirtualCamera? camera);
#pragma warning restore IDE1006

/// <summary>
/// The weapon's cameras, one or more per <see cref="CameraState"/>: <see cref="SetState(CameraState)"/> turns on every camera of
/// the state and off all others; the recoil reads <see cref="Current"/>. The weapon's idle, aim and zoom events call
/// it. Main thread.
/// </summary>
public class WeaponCameras : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Fields set with the template, as the templates name them.
    public PhaseCamera[] cameras = [];
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>The camera last made current; kept when a state has no camera.</summary>
    public VirtualCamera? Current { get; private set; }

    /// <summary>For events that pass a plain number (0 normal, 1 focus, 2 zoom).</summary>
    public void SetState(int state) => SetState((CameraState)state);

    public void SetState(CameraState state)
    {
        foreach (var entry in cameras)
        {
            var matches = entry.state == state;
            if (entry.camera.OrNull() is not { } camera)
            {
                continue;
            }

            camera.SceneObject.SetActive(matches);
            if (matches)
            {
                Current = camera;
            }
        }
    }
}
