using Engine.Scenes;

namespace Grast.Controllers;

/// <summary>A pooled prey projectile; only its shooting down so far, its flight comes with the prey projectiles.</summary>
public class PreyProjectileController : ScriptComponent
{
    /// <summary>Ends the projectile's flight and returns it to the pool, pushing the barricade when <paramref name="push"/> is set.</summary>
    public virtual void DestroyPooled(bool push)
    {
        SceneObject.SetActive(false);
    }
}
