using Grast.Content.Model.Buffs;
using Grast.Systems;

namespace Grast.Model;

/// <summary>
/// The minigame's player during the tutorial: the lure and the weapon of the sandbox's fake player, the buffs of the
/// buff service, and no history (no best hunts, no precision bonus). Every answer is read when asked. Main thread.
/// </summary>
public sealed class TutorialMinigamePlayerModel : IMinigamePlayerModel
{
    private const float NoAimAssistChange = 1f;

#pragma warning disable IDE1006 // The fields keep the names the tutorial's code knows them by.
    private readonly IBuffSystem buffSystem;
    private readonly TutorialSandbox sandbox;
#pragma warning restore IDE1006

    public TutorialMinigamePlayerModel(TutorialSandbox sandbox, IBuffSystem buffSystem)
    {
        ArgumentNullException.ThrowIfNull(sandbox);
        ArgumentNullException.ThrowIfNull(buffSystem);
        this.sandbox = sandbox;
        this.buffSystem = buffSystem;
    }

    public string? EquippedLureId => sandbox.FakeState.Lure.Value;

    public float EquippedWeaponAimAssistMultiplier => sandbox.FakeState.WeaponModel.Value?.Content.input?.aimAssistMultiplier ?? NoAimAssistChange;

    public float WeakpointScale => buffSystem.Get<PrecisionBuffContentModel>(BuffType.Precision).scale;

    // The tutorial's weapon neither narrows the radar nor is the range held to a minimum.
    public float RadarRange => buffSystem.Get<RadarBuffContentModel>(BuffType.Radar).range;

    public int BuffAmount(BuffType type) => buffSystem.GetAmountOfBuff(type);

    public string? BuffIcon(BuffType type) => buffSystem.Get<BuffContentModel>(type).icon;

    public int GetBestHuntScore(string preyId) => 0;

    public bool HasBestHuntScore(string preyId) => false;

    public float GetPrecisionPointsBonus() => 0f;
}
