using Grast.Content.Model.Vanity;

namespace Grast.Model;

/// <summary>Conversions between the content's and the protocol's vanity kinds, and the model of a content record.</summary>
public static class VanityItemHelper
{
    /// <summary>The protocol kind of <paramref name="type"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A kind the protocol has no match for.</exception>
    public static VanityItemType Convert(VanityItemTypeC type) => type switch
    {
        VanityItemTypeC.Avatar => VanityItemType.Avatar,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>The content kind of <paramref name="type"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A kind the content has no match for.</exception>
    public static VanityItemTypeC Convert(VanityItemType type) => type switch
    {
        VanityItemType.Avatar => VanityItemTypeC.Avatar,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>
    /// A fresh, locked model of <paramref name="contentModel"/>: for an avatar an <see cref="AvatarVanityItemModel"/>
    /// (over no record when the record is not an avatar record, so nothing is made).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A kind of item the game does not know.</exception>
    public static IVanityItemModel? Create(VanityItemContentModel contentModel)
    {
        ArgumentNullException.ThrowIfNull(contentModel);
        return contentModel.type switch
        {
            VanityItemTypeC.Avatar => contentModel is AvatarVanityItemContentModel avatar ? new AvatarVanityItemModel(avatar) : null,
#pragma warning disable CA2208, S3928 // The parameter name carries the unknown kind, as callers of this helper read it.
            _ => throw new ArgumentOutOfRangeException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unknown vanity item type: {0}", contentModel.type)),
#pragma warning restore CA2208, S3928
        };
    }
}
