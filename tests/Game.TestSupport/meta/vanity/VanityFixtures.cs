/*
 * Builds avatar content and login replies from plain ids, giving each avatar icon names made from
 * its id.
 */
using Grast.Content.Model;
using Grast.Content.Model.Vanity;
using Grast.Model;

namespace Game.Tests.Meta.Vanity;

/// <summary>A content of avatars and a login reply that unlocks some of them.</summary>
internal static class VanityFixtures
{
    /// <summary>
    /// Ids must be distinct, since ToDictionary throws on a repeat; "fox" gets the icons
    /// "fox-small" and "fox-big".
    /// </summary>
    public static ContentModel Content(params string[] avatarIds) => new()
    {
        vanityItems = avatarIds.ToDictionary(
            id => id,
            VanityItemContentModel (id) => new AvatarVanityItemContentModel { id = id, type = VanityItemTypeC.Avatar, icon = id + "-small", bigIcon = id + "-big" }),
    };

    public static LoginReply Reply(params (VanityItemType Type, string Id)[] items) =>
        new() { VanityItems = { items.Select(item => new VanityItemInfo { Type = item.Type, ItemId = item.Id }) } };
}
