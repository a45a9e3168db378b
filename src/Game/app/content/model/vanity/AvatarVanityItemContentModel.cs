namespace Grast.Content.Model.Vanity;

/// <summary>An avatar and its two images. Plain data.</summary>
public sealed class AvatarVanityItemContentModel : VanityItemContentModel
{
    public string? icon;

    public string? bigIcon;
}
