namespace Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.

/// <summary>
/// A prey whose body burns with particle groups while she lives: they swell in the wind-up of each attack (the
/// animation's "OnPreAttack" event, through <see cref="Grast.VoodooWitchAnimatorRelay"/>), return to their size when
/// the blow lands and stop emitting when she dies. The groups are played once, at creation; their systems play again
/// by themselves each time a pooled witch is activated. Main thread.
/// </summary>
public class VoodooWitchPreyController : PreyController
{
    public List<SimpleVFX> simpleVfxes = [];

    /// <summary>The wind-up of an attack: every group swells.</summary>
    public void OnPreAttack()
    {
        foreach (var group in simpleVfxes)
        {
            group.Enlarge();
        }
    }

    /// <summary>The blow, then every group back to its regular size (with or without a wind-up before).</summary>
    public override void OnAttack()
    {
        base.OnAttack();
        foreach (var group in simpleVfxes)
        {
            group.RegularSize();
        }
    }

    /// <summary>The death, then every group stops emitting, keeping the size it had.</summary>
    public override void OnDie()
    {
        base.OnDie();
        foreach (var group in simpleVfxes)
        {
            group.Stop();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var group in simpleVfxes)
        {
            group.Play();
        }
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
