using Grast.Model;
using Grast.Views;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>A plain guided step: the guide's lines over the main screen's picture, and one button that leads on. Frame thread.</summary>
public class TutorialSampleStepViewModel : TutorialViewModelBase
{
    public TutorialSampleStepViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
        TalkingHead = new ModifiableValue<TalkingHeadViewModel>(new TalkingHeadViewModel(Context, stepModel.TalkingHeadModel));
        PlayIntroAnimation();
    }

    public IObservableValue<TalkingHeadViewModel> TalkingHead { get; }
}
