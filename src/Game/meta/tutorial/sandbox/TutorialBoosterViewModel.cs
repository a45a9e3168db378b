using Engine.Tasks;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The tutorial's loot-box window: the booster's name and icon (the empty text key and icon name for a booster the
/// content does not know) and the open button, active until the box is opened. Opening claims nothing: when the
/// opening animation ends the window waits three frames and closes itself. Frame thread.
/// </summary>
public class TutorialBoosterViewModel : MetagameGrastWindowViewModel
{
    /// <summary>Frames the opened box stays on screen after its animation has ended.</summary>
    public const int FramesBeforeClosing = 3;

#pragma warning disable IDE0044, CS0649, CS0169, IDE0051 // Filled by injection in the base constructor; the windows are not read here.
    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IAudioFacade? audioFacade;
#pragma warning restore IDE0044, CS0649, CS0169, IDE0051

#pragma warning disable IDE1006 // The field keeps the name the window's bindings are written with.
    /// <summary>True until the box is opened.</summary>
    public readonly ModifiableValue<bool> claimButtonActive;
#pragma warning restore IDE1006

    public TutorialBoosterViewModel(IWindowContext context, string boosterItemId)
        : this(context, boosterItemId, new ModifiableValue<bool>(true))
    {
    }

    // The button's value exists before the base constructor runs, as the window's bindings may read it from there on.
    private TutorialBoosterViewModel(IWindowContext context, string boosterItemId, ModifiableValue<bool> active)
        : base(context)
    {
        claimButtonActive = active;
        claimButtonActive.Setup(true);
        var layout = contentSystem?.GetBoosterContentModel(boosterItemId)?.boosterLayout;
        var nameId = string.IsNullOrEmpty(layout?.nameLockitId) ? string.Empty : layout.nameLockitId;
        Title = new ModifiableValue<string>(lockitSystem?.GetLockit(nameId) ?? nameId);
        BoosterIcon = new ModifiableValue<ISpriteSource?>(new NameSpriteSource(string.IsNullOrEmpty(layout?.iconAssetBundle) ? string.Empty : layout.iconAssetBundle));
        LootBoxOpened = new DelegateCommand<object?>(Context, _ => OnBoxOpened());
        AnimationFinished = new AsyncDelegateCommand<object?>(Context, _ => OnAnimationFinished(), isBlocking: true);
    }

    public IObservableValue<string> Title { get; }

    public IObservableValue<ISpriteSource?> BoosterIcon { get; }

    public IObservableValue<bool> ClaimButtonActive => claimButtonActive;

    public ICommand LootBoxOpened { get; }

    public ICommand AnimationFinished { get; }

    private void OnBoxOpened()
    {
        claimButtonActive.Setup(false);
        audioFacade?.PlayUiEvent(UISounds.LootBoxOpen);
    }

    private async Task OnAnimationFinished()
    {
        for (var i = 0; i < FramesBeforeClosing; i++)
        {
            await Frame.NextFrame();
        }

        await BackToPreviousWindow();
    }
}
