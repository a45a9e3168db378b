/*
 * Checks which weapon the launcher picks for a phase and what MinigameSystem reports before
 * anything is launched. The pick is a search in list order with the first weapon as fallback.
 */
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using Project.Code.Systems;

namespace Game.Tests.Minigame.Launcher;

public sealed class DefaultMinigameLauncherTests
{
    /// <summary>
    /// Each row gives the weapons' phases, the wanted phase and the index of the expected weapon.
    /// In the first row indexes 1 and 2 both suit Stealth, and the earlier one wins.
    /// </summary>
    public static TheoryData<MinigamePhase[], MinigamePhase, int> Weapons => new()
    {
        // The first weapon declared for the phase, in list order.
        { [MinigamePhase.Rush, MinigamePhase.Stealth, MinigamePhase.Stealth], MinigamePhase.Stealth, 1 },
        { [MinigamePhase.Rush, MinigamePhase.Stealth, MinigamePhase.Rush], MinigamePhase.Rush, 0 },

        // No weapon of the phase: the first weapon of the list.
        { [MinigamePhase.Stealth, MinigamePhase.Stealth], MinigamePhase.Rush, 0 },
        { [MinigamePhase.None], MinigamePhase.Stealth, 0 },
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void The_weapon_for_a_phase_is_the_first_of_that_phase_else_the_first_weapon(MinigamePhase[] phases, MinigamePhase phase, int expected)
    {
        var weapons = phases.Select(static (p, i) => (IWeaponModel)new WeaponModel(new WeaponContentModel { id = "w" + i, phase = p }, null)).ToList();

        // Compares by reference, so an equal-looking weapon from another place in the list would
        // fail.
        Assert.Same(weapons[expected], DefaultMinigameLauncher.GetWeaponForPhase(weapons, phase));
    }

    [Fact]
    public void No_unlocked_weapon_gives_no_weapon_for_either_phase()
    {
        // An empty list has no first weapon to fall back on, so the result is null and not an
        // exception.
        Assert.Null(DefaultMinigameLauncher.GetWeaponForPhase([], MinigamePhase.Stealth));
        Assert.Null(DefaultMinigameLauncher.GetWeaponForPhase([], MinigamePhase.Rush));
    }

    [Fact]
    public void The_minigame_system_runs_nothing_and_has_no_model_before_its_first_launcher()
    {
        var system = new MinigameSystem();

        Assert.False(system.IsRunning);
        Assert.Null(system.Model);
    }
}
