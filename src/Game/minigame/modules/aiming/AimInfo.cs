namespace Grast.Controllers;

#pragma warning disable IDE1006 // The record's members keep the lower-case names the aiming code writes.

/// <summary>
/// What the player aims at in one frame, written by the aiming module into the minigame model and dispatched to the
/// preys and the crosshair. A plain value, copied when passed.
/// </summary>
public readonly record struct AimInfo
{
    public AimInfo(
        PreyController? activePrey,
        bool isWeakPointAimed,
        bool isCloseEnoughToShowWeakPoint,
        bool isRayCastHittingAPrey,
        bool isActivePreyEquipped,
        bool canShowHud,
        float distanceToPrey)
    {
        this.activePrey = activePrey;
        this.isWeakPointAimed = isWeakPointAimed;
        this.isCloseEnoughToShowWeakPoint = isCloseEnoughToShowWeakPoint;
        this.isRayCastHittingAPrey = isRayCastHittingAPrey;
        this.isActivePreyEquipped = isActivePreyEquipped;
        this.canShowHud = canShowHud;
        this.distanceToPrey = distanceToPrey;
    }

    /// <summary>The prey chosen as aimed at, or null.</summary>
    public PreyController? activePrey { get; init; }

    /// <summary>The aiming ray hits a weak point.</summary>
    public bool isWeakPointAimed { get; init; }

    /// <summary>A prey was chosen: its nearest weak point is close enough to the aiming line.</summary>
    public bool isCloseEnoughToShowWeakPoint { get; init; }

    /// <summary>The aiming ray hits a prey.</summary>
    public bool isRayCastHittingAPrey { get; init; }

    /// <summary>The chosen prey is the kind the player's lure is for (with none chosen: no lure is equipped).</summary>
    public bool isActivePreyEquipped { get; init; }

    /// <summary>The preys' displays may show (the stealth phase).</summary>
    public bool canShowHud { get; init; }

    /// <summary>Distance from the camera to the chosen prey; the largest finite float when none is chosen.</summary>
    public float distanceToPrey { get; init; }
}

#pragma warning restore IDE1006
