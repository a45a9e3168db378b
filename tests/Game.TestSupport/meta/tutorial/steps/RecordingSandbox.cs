using Grast.Systems;

namespace Game.Tests.Meta.Tutorial.Steps;

/// <summary>
/// A sandbox that journals its weapon changes and trait unlocks; a weapon change can be held at <see cref="EquipGate"/>
/// until the test lets it go on to the real change.
/// </summary>
internal sealed class RecordingSandbox(List<string> journal) : TutorialSandbox
{
    /// <summary>When set, every weapon change waits for it before it changes anything.</summary>
    public TaskCompletionSource? EquipGate { get; set; }

    public override async Task EquipWeapon(string? weaponId, bool forceReload)
    {
        journal.Add($"equip {weaponId} reload {forceReload}");
        if (EquipGate is { } gate)
        {
            await gate.Task;
        }

        await base.EquipWeapon(weaponId, forceReload);
        journal.Add($"equipped {weaponId}");
    }

    public override void UnlockTrait(string weaponId, string traitId, string preyId, float value)
    {
        journal.Add($"unlock {weaponId} {traitId} '{preyId}' {value}");
        base.UnlockTrait(weaponId, traitId, preyId, value);
    }
}
