using Grast.Content.Model.Buffs;
using Grast.Systems;

namespace Grast.Model;

/// <summary>
/// The local player as a session sees it: the equipped lure and weapon, the buffs' amounts and parameters from the
/// local buff service, and fixed records (every prey has a best hunt of 666, no precision bonus, always silent).
/// Main thread.
/// </summary>
public class LocalMinigamePlayerModel : IMinigamePlayerModel
{
    public const int BestHuntScore = 666;

    private readonly LocalMetaGamePlayerModel player;
    private readonly LocalBuffSystem buffSystem;

    public LocalMinigamePlayerModel(LocalMetaGamePlayerModel player, LocalBuffSystem buffSystem)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(buffSystem);
        this.player = player;
        this.buffSystem = buffSystem;
    }

    /// <exception cref="InvalidOperationException">No lure is equipped.</exception>
    public string? EquippedLureId => (player.EquippedLure.Value ?? throw Unequipped("lure")).Id.Value;

    /// <exception cref="InvalidOperationException">No weapon is equipped.</exception>
    public float EquippedWeaponAimAssistMultiplier =>
        (player.EquippedWeapon.Value ?? throw Unequipped("weapon")).Content.input?.aimAssistMultiplier
        ?? throw new InvalidOperationException("The equipped weapon's content has no input settings.");

    public float WeakpointScale => buffSystem.Get<PrecisionBuffContentModel>(BuffType.Precision)!.scale;

    public float RadarRange => buffSystem.Get<RadarBuffContentModel>(BuffType.Radar)!.range;

    /// <summary>Not part of the session's interface: the local player is never heard.</summary>
    public bool IsSilent => true;

    public int BuffAmount(BuffType type) => buffSystem.GetAmountOfBuff(type);

    public string? BuffIcon(BuffType type) => buffSystem.Get<BuffContentModel>(type)!.icon;

    public int GetBestHuntScore(string preyId) => BestHuntScore;

    public bool HasBestHuntScore(string preyId) => true;

    public float GetPrecisionPointsBonus() => 0f;

    private static InvalidOperationException Unequipped(string what) => new($"The local player has no {what} equipped.");
}
