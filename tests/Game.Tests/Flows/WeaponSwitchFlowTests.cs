/*
 * Runs the game on a save that owns a second weapon and checks that a dispatched signal changes
 * the weapon in hand. The test waits for the main screen, takes both systems and the signal from
 * the game's locator, then switches to the shotgun and back. After each switch it checks the
 * controller's type and the weapon model's id, so what is held and what is recorded must agree.
 */
using Grast.Controllers;
using Grast.Signals;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The weapon switch that a rush in automatic mode asks for, answered by the running game's own weapon and shooting
/// services against the local server: the weapon of each kind comes into the player's hands as its own controller.
/// </summary>
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class WeaponSwitchFlowTests
{
    [Fact]
    public void A_player_owning_the_shotgun_gets_its_pellet_controller_in_hand_at_the_switch_and_the_rifle_back_after()
    {
        var folder = Directory.CreateTempSubdirectory("flow-switch-").FullName;
        using var flow = new FlowHost(folder, WeaponSaves.NewPlayerOwning(folder, "shotgun"));
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);
        var weapons = (IWeaponSystem)flow.Game.Locator.Instances[typeof(IWeaponSystem)]!;
        var shooting = (ShootingSystem)flow.Game.Locator.Instances[typeof(IShootingSystem)]!;
        var signal = (SwitchWeaponSignal)flow.Game.Locator.Instances[typeof(SwitchWeaponSignal)]!;

        Assert.Equal(["rifle", "shotgun"], weapons.GetUnlockedWeaponsForLocation("yard").Select(static w => w.Id));
        Assert.IsType<RaycastWeaponController>(shooting.Controller);

        Switch(flow, signal, "shotgun");
        Assert.IsType<ShotgunWeaponController>(shooting.Controller);
        Assert.Equal("shotgun", shooting.WeaponModel.Value.WeaponId);
        Assert.Equal("shotgun", weapons.EquippedWeapon.Value?.Id);
        Assert.True(shooting.Controller!.SceneObject.ActiveSelf);

        Switch(flow, signal, "rifle");
        Assert.IsType<RaycastWeaponController>(shooting.Controller);
        Assert.Equal("rifle", shooting.WeaponModel.Value.WeaponId);
        // With exactly one active object, the rifle's and the shotgun's cannot both be showing
        // after the switch back.
        Assert.Single(shooting.Weapons.Values, static w => w.SceneObject.ActiveSelf);
        Assert.DoesNotContain("[Error]", flow.LogText, StringComparison.Ordinal);
    }

    private static void Switch(FlowHost flow, SwitchWeaponSignal signal, string weaponId)
    {
        var switched = signal.Dispatch(weaponId);
        // IsCompleted is also true for a failed or cancelled task, so the wait ends in those cases
        // too and the next assertion reports the exception.
        flow.RunUntil(() => switched.IsCompleted, 600);
        Assert.True(switched.IsCompletedSuccessfully, switched.Exception?.ToString());
    }
}
