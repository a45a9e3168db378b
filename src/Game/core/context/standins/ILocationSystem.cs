namespace Grast.Systems;

/// <summary>The meta-game location service. Placeholder: only the operations the weapon and lure services use yet.</summary>
public interface ILocationSystem
{
    /// <summary>The id of the equipped location, or none.</summary>
    string? EquippedLocationId { get; }

    /// <summary>Loads <paramref name="locationId"/> when needed and brings the lure and the weapon into line with it.</summary>
    Task ChangeLocation(string locationId, bool forceReload, bool silent);

    /// <summary>True unless the server unlocked <paramref name="identifier"/> for the player.</summary>
    bool IsLocationLocked(string identifier);
}
