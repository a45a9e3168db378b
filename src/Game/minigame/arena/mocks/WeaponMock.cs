using Engine.Animation;
using Engine.Scenes;
using Grast.Controllers;

namespace Grast.Arena;

/// <summary>The replay's weapon: fires its scene-bound effects on each recorded shot and holds the aiming pose. Main thread.</summary>
public class WeaponMock : ScriptComponent, IGameplayComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Set with the model, as the assets name them.
    public EngineEvent shoot = new();

    public Animator? animator;
#pragma warning restore SA1401, CA1051, IDE1006

    public int Id { get; set; }

    /// <summary>Runs the shot's listeners: muzzle flash, sound.</summary>
    public void Shoot() => shoot.Invoke();

    public void StartAiming() => animator?.SetBool(WeaponAnimator.aimHash, true);

    public void StopAiming() => animator?.SetBool(WeaponAnimator.aimHash, false);
}
