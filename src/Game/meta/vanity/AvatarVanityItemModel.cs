using Grast.Content.Model.Vanity;

namespace Grast.Model;

/// <summary>An avatar of the content: a portrait the player can choose, shown through its small or big icon.</summary>
public class AvatarVanityItemModel : VanityItemModel
{
    private readonly AvatarVanityItemContentModel contentModel;

    public AvatarVanityItemModel(AvatarVanityItemContentModel contentModel)
        : base(contentModel)
    {
        this.contentModel = contentModel;
    }

    /// <summary>The asset name of the small portrait; empty when the record names none.</summary>
    public override string Icon => contentModel.icon ?? string.Empty;

    /// <summary>The asset name of the big portrait; empty when the record names none.</summary>
    public string BigIcon => contentModel.bigIcon ?? string.Empty;
}
