using Engine.Storage;
using Game.Tests.Core;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Grast.Views;
using Project.Code.MiniGame;

namespace Game.Tests.Flows;

/// <summary>
/// Hunts from the hunt button in the whole game for players owning different weapons of the yard: the launcher picks
/// each phase's weapon from the unlocked ones, the rush puts its weapon in hand by itself (the content switches
/// weapons automatically), and the result names the weapon of each kill. The hunter plays by input on the fake clock.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TwoWeaponHuntTests
{
    [Theory]
    [InlineData(new string[0], "rifle", typeof(RaycastWeaponController), new[] { "rifle" })]
    [InlineData(new[] { "shotgun" }, "shotgun", typeof(ShotgunWeaponController), new[] { "rifle", "shotgun" })]
    public void The_rifle_fires_in_stealth_the_rush_weapon_in_the_rush_and_the_result_names_the_weapon_of_each_kill(string[] alsoOwned, string rushWeapon, Type rushController, string[] killedWith)
    {
        var folder = Directory.CreateTempSubdirectory("flow-weapons-").FullName;
        try
        {
            // A fresh player of the local server owns the rifle alone; a prepared save owns more weapons besides.
            MemoryKeyValueStore? store = alsoOwned.Length == 0 ? null : WeaponSaves.NewPlayerOwning(folder, alsoOwned);
            using var hunt = new HuntFlow(ToughLastPrey, folder, store);
            var shooting = (ShootingSystem)hunt.Get<IShootingSystem>();
            var shots = new List<(MinigamePhase Phase, string Weapon, Type? Controller)>();
            GameplayDependencies.GetSignal<ShootCompletedSignal>().AddListener(() =>
                shots.Add((hunt.Minigames.Model!.Phase.Value, shooting.WeaponModel.Value.WeaponId, shooting.Controller?.GetType())));

            hunt.Play(() => hunt.Top is MinigameSummaryView);

            var model = (MinigameModel)hunt.Minigames.Model!;
            Assert.Equal(("rifle", rushWeapon), (model.StealthWeapon, model.RushWeapon));
            var stealth = shots.Where(static s => s.Phase == MinigamePhase.Stealth).ToList();
            var rush = shots.Where(static s => s.Phase == MinigamePhase.Rush).ToList();
            Assert.NotEmpty(stealth);
            Assert.NotEmpty(rush);
            Assert.All(stealth, static s => Assert.Equal(("rifle", typeof(RaycastWeaponController)), (s.Weapon, s.Controller)));
            Assert.All(rush, s => Assert.Equal((rushWeapon, rushController), (s.Weapon, s.Controller)));
            Assert.Single(shooting.Weapons.Values, static w => w.SceneObject.ActiveSelf);

            var result = MinigameResultSubmitRequest.Parser.ParseFrom(Assert.Single(hunt.Capture.Results)).MinigameResult;
            Assert.All(result.HuntedPreys, static p => Assert.True(p.WasKilled, p.ToString()));
            Assert.Equal(killedWith, result.HuntedPreys.Select(static p => p.WeaponId).Distinct().Order(StringComparer.Ordinal));
            Assert.DoesNotContain("[Error]", hunt.Flow.LogText, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The last dealt prey outlives the stealth phase's rifle shots, head shots included, so the hunt goes on into the rush.
    private static MinigameBeginReply ToughLastPrey(MinigameBeginReply reply)
    {
        reply.Preys[^1].Hp = 500;
        return reply;
    }
}
