using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The privacy-consent pop-up: its texts (localised once, at construction), the links of its message, which open only
/// absolute https addresses (<see cref="HyperlinkOpener"/>), and confirm, which stores the consent before closing.
/// Cancel, hide and back close it storing nothing, so the next start asks again. Frame thread.
/// </summary>
public class GdprPopupViewModel : BasePopupViewModel
{
    public const string TitleKey = "gdpr_title";
    public const string MessageKey = "gdpr_message";
    public const string ConfirmKey = "gdpr_accept";
    public const string CancelKey = "gdpr_later";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private GdprSystem? gdprSystem;

    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    public GdprPopupViewModel(IWindowContext context)
        : base(context)
    {
        OpenHyperlink = new DelegateCommand<string>(Context, static address => HyperlinkOpener.TryOpen(address));
        Title = new ModifiableValue<string>(Localise(TitleKey));
        Message = new ModifiableValue<string>(Localise(MessageKey));
        ConfirmText = new ModifiableValue<string>(Localise(ConfirmKey));
        CancelText = new ModifiableValue<string>(Localise(CancelKey));
    }

    /// <summary>Opens a tapped link's address in the browser.</summary>
    public ICommand<string> OpenHyperlink { get; }

    public ModifiableValue<string> Title { get; }

    /// <summary>The message, with the links to the privacy policy and the terms.</summary>
    public ModifiableValue<string> Message { get; }

    public ModifiableValue<string> ConfirmText { get; }

    public ModifiableValue<string> CancelText { get; }

    /// <summary>Stores the consent, then closes the pop-up.</summary>
    public override void Confirm()
    {
        gdprSystem?.SaveGdprConfirmation();
        base.Confirm();
    }

    private string Localise(string key) => lockitSystem is null ? key : lockitSystem.GetLockit(key);
}
