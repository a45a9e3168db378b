using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the plain guided sample step: the guide's panel and the awaited button over the main screen's picture. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialSampleStepView : TutorialViewBase<TutorialSampleStepViewModel>
{
    public const string AssetKey = "Tutorial/TutorialSampleStepView.prefab";

    /// <summary>The main screen's control the sample step points at.</summary>
    public const string Region = "Hunt";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public GrastButton? buttonMock;
    public TalkingHeadView? talkingHead;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (buttonMock is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, viewModel.UserActionCompleteCommand);
        }

        if (talkingHead is { IsAlive: true } head)
        {
            Bind.Setupable(head, viewModel.TalkingHead);
        }
    }
}
