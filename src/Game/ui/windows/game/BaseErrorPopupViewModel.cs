using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The base of error pop-ups, on the <see cref="WindowLayer.Critical"/> layer: a title, a description, a text link
/// and one button whose default action reloads the game (the pop-up itself stays open). Title, description and button
/// text are localisation keys, translated once at construction through the context's <see cref="ILockitSystem"/>
/// (shown as the keys themselves where the context has none); a subclass that changes them later writes into the
/// observables. A tapped link is opened only when it is an absolute https address (<see cref="HyperlinkOpener"/>).
/// Frame thread.
/// </summary>
public abstract class BaseErrorPopupViewModel : CommonGrastWindowViewModel
{
#pragma warning disable IDE1006 // The key's name is the one the pop-up texts are written with.
    /// <summary>The localisation key of the button text.</summary>
    protected const string buttonTextId = "ok";
#pragma warning restore IDE1006

#pragma warning disable CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ReloadSignal? reloadSignal;

    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore CS0649

    protected BaseErrorPopupViewModel(IWindowContext context)
        : base(context)
    {
#pragma warning disable CA2214 // The texts come from the most derived class by design, once.
        Title = new ModifiableValue<string>(Localise(GetTitle()));
        Description = new ModifiableValue<string>(Localise(GetDescription()));
        OkCommand = new DelegateCommand<object?>(Context, OnOk);
        ButtonText = new ModifiableValue<string>(Localise(GetButtonText()));
#pragma warning restore CA2214
        OpenHyperlink = new DelegateCommand<string>(Context, static address => HyperlinkOpener.TryOpen(address));
    }

    public ModifiableValue<string> Title { get; }

    public ModifiableValue<string> Description { get; }

    public ICommand OkCommand { get; }

    public ModifiableValue<string> ButtonText { get; }

    /// <summary>Opens the tapped link's address, when it is an absolute https one.</summary>
    public ICommand<string> OpenHyperlink { get; }

    /// <inheritdoc/>
    public override WindowLayer Layer => WindowLayer.Critical;

    /// <summary>Reloads the game; the pop-up is not closed.</summary>
    protected virtual void OnOk(object? data) => reloadSignal?.Dispatch();

    /// <summary>The localisation key of the button's text: <see cref="buttonTextId"/>.</summary>
    protected virtual string GetButtonText() => buttonTextId;

    /// <summary>The localisation key of the title.</summary>
    protected abstract string GetTitle();

    /// <summary>The localisation key of the description.</summary>
    protected abstract string GetDescription();

    private string Localise(string key) => lockitSystem is null ? key : lockitSystem.GetLockit(key);
}
