using PXM.ObjectMorpher;

namespace Grast.Views;

/// <summary>
/// Morphs a state switch: in normal mode the end object's switch starts in the begin object's state and is driven to
/// its own; in reverse mode the begin object's switch is driven to the end object's state. The end switch settles in
/// the end state at the finish.
/// </summary>
public class StateSwitchMorphParameterDefinition : MorphParameterDefinition
{
    public StateSwitchMorphParameterDefinition()
        : base("stateswitch", "State switch")
    {
    }

    public override MorphParameterRunner CreateRunner() => new Runner();

    /// <summary>One paired switch's change, driven by the morph's progress.</summary>
    public class Runner : MorphParameterRunner
    {
        private PXM.StateSwitch.StateSwitch? begin;
        private PXM.StateSwitch.StateSwitch? end;
        private PXM.StateSwitch.StateSwitch? animated;
        private string? beginState;
        private string? endState;
        private MorphMode mode;

        public override void SetParameters(MorphParameter beginParameter, MorphParameter endParameter, MorphMode mode)
        {
            base.SetParameters(beginParameter, endParameter, mode);
            begin = beginParameter.SceneObject?.GetComponent<PXM.StateSwitch.StateSwitch>();
            end = endParameter.SceneObject?.GetComponent<PXM.StateSwitch.StateSwitch>();
            this.mode = mode;
        }

        /// <exception cref="InvalidOperationException">A paired object has no state switch.</exception>
        public override void Init()
        {
            var from = Required(begin);
            var to = Required(end);
            beginState = from.CurrentState;
            endState = to.CurrentState;
            if (mode == MorphMode.Reverse)
            {
                animated = from;
            }
            else
            {
                animated = to;
                if (beginState is not null)
                {
                    to.ChangeStateImmediately(beginState);
                }
            }

            if (endState is not null)
            {
                animated.StartChangeState(endState, null);
            }
        }

        public override void SetProgress(float t) => animated?.UpdateChangeStateProgress(t);

        public override void Finish()
        {
            base.Finish();
            if (endState is not null)
            {
                Required(end).ClaimChangeState(endState);
            }
        }

        private static PXM.StateSwitch.StateSwitch Required(PXM.StateSwitch.StateSwitch? stateSwitch) =>
            stateSwitch ?? throw new InvalidOperationException("Morph parameter's object has no StateSwitch");
    }
}
