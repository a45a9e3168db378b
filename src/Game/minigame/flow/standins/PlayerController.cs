using Engine.Scenes;

namespace Grast.Controllers;

/// <summary>The player's rig in the location scene; the preys turn towards its head. Its look and shooting come with the player controller.</summary>
public class PlayerController : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Set in the scene, as the scene data names it.
    public Transform? head;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>The player's head, or the rig itself when none is set.</summary>
    public Transform Head => head ?? Transform;
}
