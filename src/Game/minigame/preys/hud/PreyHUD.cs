namespace Grast.Controllers;

/// <summary>
/// The small display that follows a prey: its name and hit points, and whether a weak point is aimed at or was hit.
/// Its prey drives it: <see cref="Setup"/> at each life, the hit-point and damage calls on every damaging hit, the modes
/// from the aim updates, <see cref="Hide"/> at death. Until its widgets are built it keeps what it was told. Main thread.
/// </summary>
public class PreyHUD : GameplayBehaviour
{
    /// <summary>Whether the display shows (its group's alpha above 0).</summary>
    public bool IsVisible { get; protected set; }

    /// <summary>Whether the display marks a weak point as aimed at.</summary>
    public virtual bool IsWeakPointAimed { get; set; }

    /// <summary>Starts a life of <paramref name="prey"/>, shown under <paramref name="title"/>; hidden until aimed at.</summary>
    public virtual void Setup(PreyController prey, string? title) => IsVisible = false;

    public virtual void OnUpdateHp(float hp)
    {
    }

    public virtual void SetLastHitIsWeakPointStateSwitch(bool weakPoint)
    {
    }

    public virtual void OnDamageTaken(float damage)
    {
    }

    /// <summary>The stealth look, marked as the lure's target when <paramref name="equipped"/>.</summary>
    public virtual void SetStealthMode(bool equipped) => IsVisible = true;

    public virtual void SetRegularMode() => IsVisible = true;

    /// <summary>Hides the display (its group's alpha to 0).</summary>
    public virtual void Hide() => IsVisible = false;

    /// <summary>Stops listening for kill scores; the prey's life has ended.</summary>
    public virtual void Unsubscribe()
    {
    }
}
