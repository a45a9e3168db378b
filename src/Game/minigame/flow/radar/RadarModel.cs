using Engine.Mathematics;
using Engine.Tasks;
using Grast.Code.Utils;
using Grast.Content.Model.Buffs;
using PXM.Base;

namespace Grast.Model;

/// <summary>
/// The radar of one minigame, the effect of the <see cref="BuffType.Radar"/> buff in the stealth phase: whether it
/// works, whether its panel shows, whether the player asked for a new set of preys, and the random shift of the
/// points range it shows around the best target's score. The stealth phase starts it; the first stealth shot and the
/// rush hide the panel. Kept with its minigame model after the minigame. Frame thread.
/// </summary>
public class RadarModel : BaseObservable
{
    private readonly IMinigameModel model;
    private bool isActive;
    private bool isPanelVisible;
    private bool isRespawnRequestActive;
    private float rangeShift;

    /// <summary>Takes the player's range and draws the first shift from the engine's random service.</summary>
    public RadarModel(IMinigameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        this.model = model;
        Range = model.Player.RadarRange;
        SetupRangeShift();
    }

    /// <summary>The width of the shown range as a fraction of the best target's score: the player's radar range when the minigame was made.</summary>
    public float Range { get; }

    /// <summary>The radar works in this minigame; set when the stealth phase starts, never cleared.</summary>
    public bool IsActive => isActive;

    public bool IsPanelVisible => isPanelVisible;

    /// <summary>The player asked for a new set of preys.</summary>
    public bool IsRespawnRequestActive => isRespawnRequestActive;

    /// <summary>The offset of the shown range, within half of <see cref="Range"/> either way.</summary>
    public float RangeShift
    {
        get => rangeShift;
        internal set => rangeShift = value;
    }

    /// <summary>Draws a new shift, uniform over [−<see cref="Range"/>/2, <see cref="Range"/>/2], both ends included.</summary>
    public void SetupRangeShift() => rangeShift = RandomService.Shared.Range(-Range * 0.5f, Range * 0.5f);

    /// <summary>Clears a pending respawn request; the panel shows and the radar works exactly when the minigame has the radar buff. Tells the observers.</summary>
    public void StartStealthPhase()
    {
        isRespawnRequestActive = false;
        var withRadar = model.Buffs.Contains(BuffType.Radar);
        isPanelVisible = withRadar;
        isActive = withRadar;
        SignalUpdate();
    }

    /// <summary>Hides the panel and tells the observers.</summary>
    public void StartRushPhase()
    {
        isPanelVisible = false;
        SignalUpdate();
    }

    /// <summary>Marks the respawn request and draws a new shift for the next minigame's range; the observers are not told.</summary>
    public void ConfirmRespawn()
    {
        isRespawnRequestActive = true;
        SetupRangeShift();
    }

    /// <summary>
    /// The shown range around the best target's score: <see cref="Range"/> × score wide, moved by the shift, so it
    /// always holds the score. A minigame without a best target gives (0, 0).
    /// </summary>
    public MinMax CalculateRange()
    {
        var score = (float)(model.BestTarget.Value?.Score ?? 0);
        var half = Range * 0.5f;
        return new MinMax((rangeShift + (1f - half)) * score, (rangeShift + (1f + half)) * score);
    }

    /// <summary>Completes at the first frame update at which a respawn is requested; ends cancelled with <paramref name="token"/>.</summary>
    public async Task WaitForRadarRespawnAction(CancellationToken token) =>
        await Frame.WaitUntil(() => isRespawnRequestActive, FramePhase.Update, token);
}
