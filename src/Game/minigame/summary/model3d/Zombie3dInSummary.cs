using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Grast.Controllers;

namespace Grast.Views;

/// <summary>
/// A prey posed in the summary: when created it stands idle (its animator, or the first one below it, cross-fades to
/// the idle state), physics no longer moves it (every body below it is kinematic) and no rig constraint bends it
/// (every rig layer's weight is 0); with <see cref="overrideGI"/> its renderers get the summary's lighting through a
/// property block. Main thread.
/// </summary>
public class Zombie3dInSummary : ScriptComponent
{
    /// <summary>How long the cross-fade to the idle pose lasts, in seconds.</summary>
    public const float IdleCrossFadeSeconds = 0.2f;

    /// <summary>The lighting properties the adjustment writes.</summary>
    public const string GIAmountProperty = "GIAmmount";

    public const string AlbedoBoostProperty = "AlbedoBoost";

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.
    public Animator? animator;
    public List<Renderer> renderers = [];
    public bool overrideGI;
    public PropertyBlock? block;
    public float albedoBoost = 3f;
    public float giAmount;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>Picks the animator, fades it to idle, and stills the bodies and rigs below this object.</summary>
    public void SetupAnimator()
    {
        animator ??= SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        animator?.CrossFadeInFixedTime(PreyAnimator.IdleState, IdleCrossFadeSeconds);
        foreach (var body in SceneObject.GetComponentsInChildren<RigidBody>(includeInactive: true))
        {
            body.IsKinematic = true;
        }

        foreach (var rig in SceneObject.GetComponentsInChildren<RigLayer>(includeInactive: true))
        {
            rig.Weight = 0f;
        }
    }

    /// <summary>Writes the lighting amount and the albedo boost into every listed renderer's own overrides.</summary>
    public void SetupGI()
    {
        block = new PropertyBlock();
        foreach (var renderer in renderers)
        {
            if (renderer is not { IsAlive: true })
            {
                continue;
            }

            renderer.GetPropertyBlock(block);
            block.SetFloat(GIAmountProperty, giAmount);
            block.SetFloat(AlbedoBoostProperty, albedoBoost);
            renderer.SetPropertyBlock(block);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetupAnimator();
        if (overrideGI)
        {
            SetupGI();
        }
    }
}
