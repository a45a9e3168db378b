using Grast.Content.Model.Vanity;

namespace Grast.Model;

/// <summary>An avatar of the content: a portrait the player can choose, shown through its small icon.</summary>
public class AvatarVanityItemModel
{
    private readonly AvatarVanityItemContentModel contentModel;

    public AvatarVanityItemModel(AvatarVanityItemContentModel contentModel)
    {
        ArgumentNullException.ThrowIfNull(contentModel);
        this.contentModel = contentModel;
    }

    public string Id => contentModel.id ?? string.Empty;

    /// <summary>The asset name of the small portrait; empty when the record names none.</summary>
    public virtual string Icon => contentModel.icon ?? string.Empty;
}
