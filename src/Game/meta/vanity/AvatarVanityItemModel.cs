namespace Grast.Model;

/// <summary>An avatar the content defines: a portrait the player can choose, shown through its small icon.</summary>
public class AvatarVanityItemModel
{
    public AvatarVanityItemModel(string id, string icon)
    {
        Id = id;
        Icon = icon;
    }

    public string Id { get; }

    /// <summary>The asset name of the small portrait.</summary>
    public virtual string Icon { get; }
}
