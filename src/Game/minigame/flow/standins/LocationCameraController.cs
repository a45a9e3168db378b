using Engine.Scenes;

namespace Grast.Controllers;

/// <summary>The location's camera, the origin and direction of the aiming rays; its behaviour comes with the location camera.</summary>
public class LocationCameraController : ScriptComponent
{
}
