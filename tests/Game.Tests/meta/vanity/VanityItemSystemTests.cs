/*
 * Exercises the vanity item system and its helper through their public calls. The constructor
 * loads three avatars, and xUnit builds a new instance for each test, so a test starts with those
 * three locked and may change them freely. A content load creates the items by kind and id, then a
 * login reply unlocks the ones it names, so the load has to come first. The last two tests call
 * the helper directly, without the system.
 */
using Engine.Logging;
using Engine.Testing;
using Grast.Content.Model;
using Grast.Content.Model.Vanity;
using Grast.Model;
using Grast.Systems;

namespace Game.Tests.Meta.Vanity;

public sealed class VanityItemSystemTests
{
    private readonly VanityItemSystem system = new();

    public VanityItemSystemTests() => system.OnContentLoaded(VanityFixtures.Content("avatar_owl", "avatar_cat", "avatar_fox"));

    [Fact]
    public void A_fresh_system_has_one_empty_map_per_kind_and_the_content_fills_it_with_locked_avatars()
    {
        var fresh = new VanityItemSystem();
        // The avatar map exists before a content load, so callers can index by kind without a
        // missing-key check.
        Assert.Equal([VanityItemTypeC.Avatar], fresh.VanityItems.Keys);
        Assert.Empty(fresh.VanityItems[VanityItemTypeC.Avatar]);

        var owl = system.GetAvatar("avatar_owl")!;
        Assert.Equal(("avatar_owl", "avatar_owl-small", "avatar_owl-big", VanityItemTypeC.Avatar, false), (owl.Id, owl.Icon, owl.BigIcon, owl.Type, owl.IsUnlocked));
        Assert.Equal(3, system.VanityItems[VanityItemTypeC.Avatar].Count);
        Assert.Same(owl, system.GetVanityItem("avatar_owl", VanityItemType.Avatar));
    }

    [Fact]
    public void The_login_reply_unlocks_what_it_lists_once_each_and_leaves_the_others_locked_until_a_new_content_load_locks_all()
    {
        // The owl is listed twice: a repeated id must neither throw nor flip the item back to
        // locked.
        system.OnLoginReply(VanityFixtures.Reply((VanityItemType.Avatar, "avatar_owl"), (VanityItemType.Avatar, "avatar_owl"), (VanityItemType.Avatar, "avatar_cat")));

        Assert.Equal((true, true, false), (system.GetAvatar("avatar_owl")!.IsUnlocked, system.GetAvatar("avatar_cat")!.IsUnlocked, system.GetAvatar("avatar_fox")!.IsUnlocked));

        // This load lists the owl alone. It comes back locked because its item is made anew, while
        // the cat, absent from the load, stays held and unlocked: loading merges by id and does
        // not clear the map.
        system.OnContentLoaded(VanityFixtures.Content("avatar_owl"));
        Assert.False(system.GetAvatar("avatar_owl")!.IsUnlocked);
        Assert.True(system.GetAvatar("avatar_cat")!.IsUnlocked);
    }

    [Fact]
    public void An_unknown_id_or_kind_in_the_login_reply_is_skipped_with_a_warning_naming_it_and_the_rest_is_unlocked()
    {
        var sink = new TestLogSink();
        using (Log.Enter(new LogScope(sink)))
        {
            // The second entry pairs a known id with an undefined kind, so the lookup must fail on
            // the kind and not fall back to the id. The valid fox comes last to prove that the two
            // failures do not end the loop.
            system.OnLoginReply(VanityFixtures.Reply((VanityItemType.Avatar, "avatar_ghost"), ((VanityItemType)7, "avatar_cat"), (VanityItemType.Avatar, "avatar_fox")));
        }

        Assert.Equal((false, true), (system.GetAvatar("avatar_cat")!.IsUnlocked, system.GetAvatar("avatar_fox")!.IsUnlocked));
        var warnings = sink.At(LogLevel.Warn).Select(entry => entry.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("avatar_ghost", warnings[0], StringComparison.Ordinal);
        Assert.Contains("7", warnings[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Lookups_of_an_unknown_id_or_kind_give_none()
    {
        Assert.Null(system.GetAvatar("avatar_ghost"));
        Assert.Null(system.GetVanityItem("avatar_ghost", VanityItemType.Avatar));
        // The id exists but the kind does not: a lookup answers null here, whereas the helper's
        // conversions throw for an undefined kind.
        Assert.Null(system.GetVanityItem("avatar_owl", (VanityItemType)3));
    }

    [Fact]
    public void The_helper_converts_avatar_both_ways_and_names_the_parameter_type_for_any_other_value()
    {
        Assert.Equal(VanityItemType.Avatar, VanityItemHelper.Convert(VanityItemTypeC.Avatar));
        Assert.Equal(VanityItemTypeC.Avatar, VanityItemHelper.Convert(VanityItemType.Avatar));
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => VanityItemHelper.Convert((VanityItemTypeC)4)).ParamName);
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => VanityItemHelper.Convert((VanityItemType)4)).ParamName);
    }

    [Fact]
    public void Create_makes_a_locked_avatar_of_an_avatar_record_none_of_a_plain_record_and_fails_on_an_unknown_kind_with_the_kind_in_the_parameter_name()
    {
        var avatar = Assert.IsType<AvatarVanityItemModel>(VanityItemHelper.Create(new AvatarVanityItemContentModel { id = "a", icon = "i" }));
        Assert.False(avatar.IsUnlocked);
        // The kind alone does not make an avatar: a base record with its type left at the default
        // gives null rather than an exception.
        Assert.Null(VanityItemHelper.Create(new VanityItemContentModel { id = "b" }));

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => VanityItemHelper.Create(new VanityItemContentModel { id = "c", type = (VanityItemTypeC)5 }));
        Assert.Equal("Unknown vanity item type: 5", error.ParamName);
    }
}
