using Engine.Animation;
using Engine.Scenes;

namespace Grast.Controllers;

/// <summary>Gives an animator its movement-speed parameter when it is created. Main thread.</summary>
public class PreyAnimatorParameterOverride : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Fields set with the model, as the templates name them.
    public Animator? animator;

    public float speed;
#pragma warning restore SA1401, CA1051, IDE1006

    protected override void OnCreate()
    {
        base.OnCreate();
        animator?.SetFloat(PreyAnimator.MovementSpeedParam, speed);
    }
}
