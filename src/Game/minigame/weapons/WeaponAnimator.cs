/*
 * Supplies the precomputed keys that WeaponController passes to its animator, so its transitions
 * and zoom switch need no name lookup by string.
 */
using Engine.Animation;

namespace Grast.Controllers;

/// <summary>The weapon animator's state and parameter names, hashed once.</summary>
public static class WeaponAnimator
{
#pragma warning disable IDE1006 // Named as the animator data names them.
    public static readonly int aimHash = Animator.StringToHash("Aim");
    public static readonly int aimingHash = Animator.StringToHash("Aiming");
    public static readonly int idleHash = Animator.StringToHash("Idle");
    public static readonly int hideHash = Animator.StringToHash("Hide");
    /// <summary>
    /// WeaponController.Hide cross-fades to this state, not to hideHash.
    /// </summary>
    public static readonly int hiddenHash = Animator.StringToHash("Hidden");
    /// <summary>
    /// A bool parameter, set through SetBool, not a state to cross-fade to.
    /// </summary>
    public static readonly int zoomHash = Animator.StringToHash("Zoom");
#pragma warning restore IDE1006
}
