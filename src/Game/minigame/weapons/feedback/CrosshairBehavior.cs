using Engine.Scenes;
using Grast.Systems;
using Grast.Views;

namespace Grast.Controllers;

/// <summary>
/// The weapon's crosshair: its look follows the aim record (over a weak point, over a prey, over nothing) from creation
/// to destruction; the weapon shows it only while it aims. Main thread.
/// </summary>
public class CrosshairBehavior : ScriptComponent
{
    public const string CROSSHAIR_OVER_WEAKPOINT = "overWeakpoint";
    public const string CROSSHAIR_OVER_PREY = "overTarget";
    public const string CROSSHAIR_OVER_NOTHING = "noTarget";

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set with the template, as the templates name them.
    public GrastStateSwitch? stateSwitch;
#pragma warning restore SA1401, CA1051, IDE1006

    private AimInfoUpdateSignal? aimSignal;
    private Action<AimInfo>? listener;

    /// <summary>The look an aim record asks for: a weak point wins over a prey.</summary>
    public static string StateFor(AimInfo aim) =>
        aim.isWeakPointAimed ? CROSSHAIR_OVER_WEAKPOINT : aim.isRayCastHittingAPrey ? CROSSHAIR_OVER_PREY : CROSSHAIR_OVER_NOTHING;

    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);

    protected override void OnCreate()
    {
        base.OnCreate();
        listener = OnAimInfoUpdate;
        aimSignal = GameplayDependencies.GetSignal<AimInfoUpdateSignal>();
        aimSignal.AddListener(listener);
    }

    protected override void OnDestroy()
    {
        aimSignal?.RemoveListener(listener);
        aimSignal = null;
        base.OnDestroy();
    }

    private void OnAimInfoUpdate(AimInfo aim)
    {
        if (stateSwitch.OrNull() is { } looks)
        {
            looks.ChangeState(StateFor(aim));
        }
    }
}
