using Engine.Rendering;
using Engine.Scenes;

namespace Grast.Controllers;

/// <summary>The camera that frames a prey screaming at the player; its template is the one the minigame settings name.</summary>
public class DangerCameraBehavior : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Fields set with the template, as the templates name them.
    public VirtualCamera? virtualCamera;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>Follows <paramref name="follow"/> and looks at <paramref name="lookAt"/>.</summary>
    public void Setup(Transform? follow, Transform? lookAt)
    {
        if ((virtualCamera.OrNull() ?? GetComponent<VirtualCamera>()) is { } camera)
        {
            camera.Follow = follow;
            camera.LookAt = lookAt;
        }
    }
}
