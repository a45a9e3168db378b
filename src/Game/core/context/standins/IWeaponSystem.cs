namespace Grast.Systems;

/// <summary>The weapon service. Placeholder: no operations yet.</summary>
public interface IWeaponSystem
{
}
