using Grast.Model;
using Grast.ViewModels;

namespace Game.Tests.Meta.Tutorial.Windows;

/// <summary>A step window's view-model that starts its intro only when asked to, so the flow can be seen in <c>Start</c>.</summary>
internal sealed class ProbeStepViewModel : TutorialViewModelBase
{
    public ProbeStepViewModel(IWindowContext context, bool startIntro = true)
        : base(context, new TutorialStepModel("probe", "step"))
    {
        OnUserFlowComplete += data => Completions.Add(data.MissedClicks);
        if (startIntro)
        {
            PlayIntroAnimation();
        }
    }

    /// <summary>The missed taps of each completion, in order.</summary>
    public List<int> Completions { get; } = [];

    public void Trigger(TransitionId transition) => fsm.TriggerTransition(transition);
}
