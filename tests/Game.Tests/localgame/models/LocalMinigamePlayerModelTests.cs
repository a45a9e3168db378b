/*
 * Checks what a minigame session reads from the player and the buff system. The session model
 * takes the equipped lure and weapon from the meta-game player, and buff amounts, icons and
 * effects from the buff system, while some records are fixed values. Building it with nothing
 * equipped is allowed; the failure comes when a property is read.
 */
using Game.Tests.LocalGame.Buffs;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Weapons;
using Grast.Model;

namespace Game.Tests.LocalGame.Models;

public sealed class LocalMinigamePlayerModelTests
{
    [Fact]
    public void TheSessionSeesTheEquippedLureAndWeaponTheBuffsAndTheFixedRecords()
    {
        var buffs = new LocalBuffFixture((BuffType.Radar, 2), (BuffType.Luck, 1));
        var player = new LocalMetaGamePlayerModel();
        var rifle = LocalWeaponFixture.Weapon();
        player.SetContent(new ContentModel { weapons = new Dictionary<string, WeaponContentModel> { ["rifle"] = rifle } });
        player.ChangeWeapon(rifle);
        player.AddLure("walker", 3);
        player.ChangeLure("walker");
        var session = new LocalMinigamePlayerModel(player, buffs.System);

        Assert.Equal("walker", session.EquippedLureId);
        // The 0.75 comes from the aim assist multiplier in the rifle's input settings.
        Assert.Equal(0.75f, session.EquippedWeaponAimAssistMultiplier);
        Assert.Equal((1.5f, 30f), (session.WeakpointScale, session.RadarRange));
        // Threat was given no stock, so its amount reads 0 instead of throwing.
        Assert.Equal((2, 0, 1), (session.BuffAmount(BuffType.Radar), session.BuffAmount(BuffType.Threat), session.BuffAmount(BuffType.Luck)));
        Assert.Equal("icon-clone", session.BuffIcon(BuffType.Clone));
        // Nothing in this test records a score for "brute", yet one is reported.
        Assert.Equal((666, true, 0f, true), (session.GetBestHuntScore("brute"), session.HasBestHuntScore("brute"), session.GetPrecisionPointsBonus(), session.IsSilent));
    }

    [Fact]
    public void NothingEquippedOrABuffTheContentLacksFails()
    {
        var content = LocalBuffFixture.Buffs();
        // Radar has to go before the buff system is built from this content; reading RadarRange
        // then fails on the missing key.
        content.buffs!.Remove(BuffType.Radar);
        var buffs = new LocalBuffFixture(content);
        var session = new LocalMinigamePlayerModel(new LocalMetaGamePlayerModel(), buffs.System);

        Assert.Throws<InvalidOperationException>(() => session.EquippedLureId);
        Assert.Throws<InvalidOperationException>(() => session.EquippedWeaponAimAssistMultiplier);
        Assert.Throws<KeyNotFoundException>(() => session.RadarRange);
    }
}
