using Grast.Model;

namespace Grast.Systems;

/// <summary>Placeholder for the rebuild of the scene's weapon: the meta-game's weapon does not reach the shooting system yet, so nothing is rebuilt.</summary>
public sealed class SceneWeaponRebuilder : ISceneWeaponRebuilder
{
    /// <summary>Completes at once.</summary>
    public Task Rebuild(IWeaponModel weapon) => Task.CompletedTask;
}
