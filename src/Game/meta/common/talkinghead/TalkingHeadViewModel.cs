using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.Views;

/// <summary>
/// The speech panel of the tutorial's guide for one step: its description, action line and title, read once from the
/// texts, in that order, when the panel is made (a later change of language leaves an open panel as it is). A key
/// with no text shows whatever the texts give for a missing key. Frame thread.
/// </summary>
public class TalkingHeadViewModel : CommonGrastWindowViewModel
{
    private readonly ModifiableValue<string> descriptionText = new(string.Empty);
    private readonly ModifiableValue<string> actionText = new(string.Empty);
    private readonly ModifiableValue<string> titleText = new(string.Empty);

#pragma warning disable IDE0044, CS0649, CS0169, IDE0051 // Filled by injection in the base constructor; the tutorial is not read here.
    [Inject]
    private ITutorialSystem? tutorialSystem;

    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649, CS0169, IDE0051

    private readonly TalkingHeadModel model;

    public TalkingHeadViewModel(IWindowContext previousContext, TalkingHeadModel model)
        : base(previousContext)
    {
        ArgumentNullException.ThrowIfNull(model);
        this.model = model;
        descriptionText.Setup(Text(model.DescriptionLockitId));
        actionText.Setup(Text(model.ActionLockitId));
        titleText.Setup(Text(model.TitleLockitId));
    }

    public IObservableValue<string> DescriptionText => descriptionText;

    public IObservableValue<string> ActionText => actionText;

    public IObservableValue<string> TitleText => titleText;

    /// <summary>The step's text keys.</summary>
    public TalkingHeadModel Model => model;

    private string Text(string key) => lockitSystem?.GetLockit(key) ?? key;
}
