namespace Grast.Systems;

/// <summary>Placeholder for the meta-game location service: no location is equipped or unlocked, and changes do nothing.</summary>
public class MetagameLocationSystem : System, ILocationSystem
{
    public string? EquippedLocationId => null;

    public Task ChangeLocation(string locationId, bool forceReload, bool silent) => Task.CompletedTask;

    public bool IsLocationLocked(string identifier) => true;
}
