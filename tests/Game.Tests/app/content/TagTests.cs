/*
 * Pins what the flag helpers answer for prey tags, weapon types and movement masks when two values
 * overlap, contain one another or are zero. HasFlagFast is met by one shared bit, while
 * HasExactFlagFast wants the whole flag. The enumerations part ways on a zero flag, so one shared
 * rule for them would break a row here.
 */
using Grast.Content.Model.Animals;
using Grast.Content.Model.Paths;
using Grast.Content.Model.Weapons;

namespace Game.Tests.App.Content;

public sealed class TagTests
{
    /// <summary>
    /// A zero flag asks for nothing, so even a zero value meets it. SMALL against SMALL | BIG
    /// shares a bit but lacks BIG, hence true, then false.
    /// </summary>
    [Theory]
    [InlineData(PreyTags.SMALL, (PreyTags)0, true, true)]
    [InlineData((PreyTags)0, (PreyTags)0, true, true)]
    [InlineData(PreyTags.SMALL, PreyTags.SMALL | PreyTags.BIG, true, false)]
    [InlineData(PreyTags.SMALL | PreyTags.BIG, PreyTags.SMALL | PreyTags.BIG, true, true)]
    [InlineData(PreyTags.SMALL | PreyTags.FLYING, PreyTags.FLYING, true, true)]
    [InlineData(PreyTags.SMALL, PreyTags.BIG, false, false)]
    [InlineData((PreyTags)0, PreyTags.BIG, false, false)]
    public void Prey_tags_share_a_tag_or_hold_them_all(PreyTags value, PreyTags flag, bool shares, bool holdsAll)
    {
        Assert.Equal(shares, value.HasFlagFast(flag));
        Assert.Equal(holdsAll, value.HasExactFlagFast(flag));
    }

    /// <summary>
    /// Unlike with prey tags, a zero flag shares nothing here and gives false.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Ballistic | WeaponType.Impact, WeaponType.Impact, true)]
    [InlineData(WeaponType.Ballistic, WeaponType.Combustion | WeaponType.Impact, false)]
    [InlineData(WeaponType.Ballistic, (WeaponType)0, false)]
    public void Weapon_types_share_a_kind(WeaponType value, WeaponType flag, bool shares)
    {
        Assert.Equal(shares, value.HasFlagFast(flag));
    }

    [Theory]
    [InlineData(PossibleStateMask.Idle | PossibleStateMask.Walk, PossibleStateMask.Walk | PossibleStateMask.Run, true)]
    [InlineData(PossibleStateMask.Trot, PossibleStateMask.Run, false)]
    [InlineData(PossibleStateMask.Run, (PossibleStateMask)0, false)]
    public void State_masks_share_a_movement(PossibleStateMask value, PossibleStateMask flag, bool shares)
    {
        Assert.Equal(shares, value.HasFlagFast(flag));
    }
}
