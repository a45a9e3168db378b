using Engine.Scenes;

namespace Grast.Controllers;

/// <summary>The weapon's recoil kick; only the call a shot makes so far, the kick comes with the aiming feedback.</summary>
public class ShotImpulseController : ScriptComponent
{
    /// <summary>One kick of <paramref name="duration"/> seconds.</summary>
    public virtual void Impulse(float duration)
    {
    }
}
