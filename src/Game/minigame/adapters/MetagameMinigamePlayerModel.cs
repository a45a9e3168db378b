using Grast.Content.Model.Buffs;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Grast.Model;

/// <summary>
/// The meta-game player as the minigame sees it. The player is taken once, when the model is made; every other
/// answer is read from the buff, lure and weapon services when asked, so the minigame sees the current buffs, lure
/// and weapon. Main thread.
/// </summary>
public sealed class MetagameMinigamePlayerModel : IMinigamePlayerModel
{
    /// <summary>The aim assist of a player with no weapon in hand: unchanged.</summary>
    private const float NoAimAssistChange = 1f;

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private IBuffSystem? buffSystem;

    [Inject]
    private ILureSystem? lureSystem;

    [Inject]
    private IWeaponSystem? weaponSystem;
#pragma warning restore IDE0044, CS0649

    private readonly IPlayerModel? player;

    /// <summary>Takes the services from <paramref name="context"/> and the player from its player service.</summary>
    public MetagameMinigamePlayerModel(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        DependencyFiller.Fill(new ContextDependencyContainer(context), this);
        player = playerSystem?.Player;
    }

    public string? EquippedLureId => lureSystem?.EquippedLureId;

    /// <summary>The equipped weapon's content aim assist; 1 (no change) when no weapon is in hand or it has no input settings.</summary>
    public float EquippedWeaponAimAssistMultiplier => EquippedWeapon?.Content.input?.aimAssistMultiplier ?? NoAimAssistChange;

    public float WeakpointScale => Buffs.Get<PrecisionBuffContentModel>(BuffType.Precision).scale;

    public float RadarRange => GetRadarRange();

    private IWeaponModel? EquippedWeapon => weaponSystem?.EquippedWeapon.Value;

    private IBuffSystem Buffs => buffSystem ?? throw new InvalidOperationException("The minigame player has no buff system.");

    /// <summary>The radar buff's range narrowed by the equipped weapon's radar accuracy, never below the buff's minimum.</summary>
    public float GetRadarRange()
    {
        var radar = Buffs.Get<RadarBuffContentModel>(BuffType.Radar);
        var precision = EquippedWeapon?.GetRadarPrecision() ?? 0;
        return Math.Max(radar.minRange, radar.range - precision);
    }

    public int BuffAmount(BuffType type) => Buffs.GetAmountOfBuff(type);

    public string? BuffIcon(BuffType type) => Buffs.Get<BuffContentModel>(type).icon;

    public int GetBestHuntScore(string preyId) => player?.GetBestHunt(preyId)?.Score ?? 0;

    public bool HasBestHuntScore(string preyId) => player?.GetBestHunt(preyId) is not null;

    public float GetPrecisionPointsBonus() => EquippedWeapon?.GetPrecisionPoints() ?? 0;
}
