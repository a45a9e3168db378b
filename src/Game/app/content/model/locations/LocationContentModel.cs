namespace Grast.Content.Model.Locations;

/// <summary>A hunting location: its scene, looks, barrier and weapons. Plain data.</summary>
public sealed class LocationContentModel
{
    /// <summary>The scene bundle loaded for the location.</summary>
    public string? assetBundle;

    public string? iconAssetBundle;

    /// <summary>The image of the location's loading screen.</summary>
    public string? loadingScreenIcon;

    public string? id;

    public string? titleId;

    /// <summary>The hit points of the minigame barrier here.</summary>
    public int barrierHP;

    /// <summary>The weapon equipped by default.</summary>
    public string? defaultWeapon;

    /// <summary>The ids of the weapons offered here.</summary>
    public List<string>? weapons;

    public List<GameMode>? gameModes;
}
