using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Grast.Systems;

namespace Grast.Controllers;

/// <summary>
/// The location's camera: the camera the player looks through and the origin and direction of the aiming rays. It is
/// a scene service, so loading the location registers it in the minigame context under its type. Main thread.
/// </summary>
public class LocationCameraController : ScriptComponent, ISystem
{
#pragma warning disable SA1401, CA1051, IDE1006 // Set in the scene, as the scene data names them.
    public Transform? cachedTransform;
    public Camera? camera;
#pragma warning restore SA1401, CA1051, IDE1006

    public Camera? Camera => camera;

    /// <summary>The transform whose position and forward direction are reported; the component's own when none is set.</summary>
    public new Transform Transform => cachedTransform ?? base.Transform;

    public Vector3 Position => Transform.Position;

    /// <summary>The world forward direction, a unit vector.</summary>
    public Vector3 Forward => Transform.Forward;
}
