using Grast.Model;

namespace Grast.Systems;

/// <summary>Rebuilds the weapon shown in the location's scene for a weapon of the meta-game. Main thread.</summary>
public interface ISceneWeaponRebuilder
{
    /// <summary>Makes <paramref name="weapon"/> the weapon in the scene; completes once it is rebuilt.</summary>
    Task Rebuild(IWeaponModel weapon);
}
