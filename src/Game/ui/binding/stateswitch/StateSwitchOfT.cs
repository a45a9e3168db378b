using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;

namespace PXM.StateSwitch;

/// <summary>
/// A state switch over its data type. Lifecycle: it initialises when it is created or on first use (once), which
/// makes every parameter capture its target's present value as its runtime default and apply it. An animated change
/// runs as a per-frame routine on scaled frame time: its first step runs inside <see cref="ChangeState"/>, each
/// later step in a frame's Update, and its end applies the target state's values exactly. A later
/// <see cref="ChangeState"/> stops it; disabling the component stops it and jumps every target to the target state.
/// Main thread only.
/// </summary>
public class StateSwitch<TStateSwitchData, TTargetLibrary, TParameterLibrary> : StateSwitch
    where TStateSwitchData : StateSwitchData<TTargetLibrary, TParameterLibrary>, new()
    where TTargetLibrary : ITargetLibrary, new()
    where TParameterLibrary : ParameterLibrary, new()
{
    private static readonly AnimationCurve Linear = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    // A copy of a switch gets its own data, with its targets remapped into the copied tree, and initialises afresh.
    [NotCloned]
    private bool wasInitialized;

    [DeepClone]
    private TStateSwitchData data = new();

    [NotCloned]
    private Routine? currentAnimation;

    public override string? CurrentState => data.CurrentState;

    public override IEnumerable<string> AllStates => data.AllStates;

    /// <summary>The switch's data, initialising the switch first.</summary>
    public TStateSwitchData Data
    {
        get
        {
            Initialize();
            return data;
        }
    }

    /// <summary>Replaces the switch's data before its first use (loading authored data).</summary>
    public void SetData(TStateSwitchData newData)
    {
        data = newData;
        wasInitialized = false;
    }

    /// <summary>The switch's data without initialising it (authoring).</summary>
    public TStateSwitchData RawData => data;

    /// <summary>Whether an animated change is running.</summary>
    public bool IsAnimating => currentAnimation is not null;

    public override void Initialize()
    {
        if (wasInitialized)
        {
            return;
        }

        data.Initialize(SceneObject);
        wasInitialized = true;
        data.ChangeToDefaultState();
    }

    public override void ChangeState(string state)
    {
        var switchData = Data;
        ReportMissing(switchData, state);
        StopAnimation();
        var animation = switchData.AnimationLibrary.GetAnimation(switchData.CurrentState, state);
        if (animation is not null && animation.Time != 0f && SceneObject.ActiveInHierarchy)
        {
            var routine = new Routine();
            currentAnimation = routine;
            RunAnimation(routine, state, animation).Forget();
            return;
        }

        switchData.ChangeState(state);
    }

    public override void ChangeStateImmediately(string state)
    {
        var switchData = Data;
        ReportMissing(switchData, state);
        switchData.ChangeState(state);
    }

    public override void StartChangeState(string target, AnimationCurve? curve) => Data.StartAnimation(target, curve ?? Linear);

    public override void UpdateChangeStateProgress(float progress) => Data.ProcessAnimation(progress);

    public override void ClaimChangeState(string target) => Data.ChangeState(target);

    public override StateAnimation? GetAnimation(string state)
    {
        var switchData = Data;
        return switchData.AnimationLibrary.GetAnimation(switchData.CurrentState, state);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Initialize();
    }

    protected override void OnDisable()
    {
        if (currentAnimation is not null)
        {
            StopAnimation();
            data.ChangeToCurrentState();
        }

        base.OnDisable();
    }

    private void ReportMissing(TStateSwitchData switchData, string state)
    {
        if (!switchData.AllStates.Contains(state))
        {
            Log.EngineLog.Error("State switch " + SceneObject.Name + " has no state " + state);
        }
    }

    private void StopAnimation()
    {
        if (currentAnimation is not null)
        {
            currentAnimation.Stopped = true;
            currentAnimation = null;
        }
    }

    private async Task RunAnimation(Routine routine, string target, StateAnimation animation)
    {
        var elapsed = 0f;
        data.StartAnimation(target, animation.Curve);
        while (true)
        {
            // The duration may be a shared value, so it is read at every step.
            var time = animation.Time;
            if (!(elapsed < time))
            {
                break;
            }

            data.ProcessAnimation(elapsed / time);
            await Frame.NextFrame();
            if (routine.Stopped)
            {
                return;
            }

            elapsed += Time.DeltaTime;
        }

        data.ChangeState(target);
        if (ReferenceEquals(currentAnimation, routine))
        {
            currentAnimation = null;
        }
    }

    /// <summary>The handle of one animated change; a stopped routine ends at its next step without touching anything.</summary>
    private sealed class Routine
    {
        public bool Stopped { get; set; }
    }
}
