using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The hunt button: the command the main screen gives it, the equipped-buff bar, and a text naming the equipped lure's
/// prey, which follows every equip. Frame thread.
/// </summary>
public class MainscreenHuntViewModel : MetagameGrastElementViewModel
{
    /// <summary>The text key of the hunt text.</summary>
    public const string HuntTargetKey = "hunt_target";

    /// <summary>What the hunt text's lure title replaces.</summary>
    public const string TargetPlaceholder = "{:target}";

#pragma warning disable IDE0044, IDE0052, CS0649, CS0169 // Filled by injection in the base constructor; the content service is held for views.
    [Inject]
    private ILureSystem? lureSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IContentSystem? contentSystem;
#pragma warning restore IDE0044, IDE0052, CS0649, CS0169

    private readonly ICommand? clicked;

    public MainscreenHuntViewModel(IWindowContext context, ICommand? clicked)
        : base(context)
    {
        var lures = lureSystem ?? throw MainscreenServices.Missing(nameof(MainscreenHuntViewModel), nameof(ILureSystem));
        HuntText = Watch<ILureModel?, string>(HuntTextFor, lures.EquippedLure);
        ProgressBar = new MainscreenBuffProgressBarViewModel(Context);
        this.clicked = clicked;
    }

    /// <summary>The hunt text with the equipped lure's title in place of every "{:target}".</summary>
    public IObservableValue<string> HuntText { get; }

    public MainscreenBuffProgressBarViewModel ProgressBar { get; }

    /// <summary>The command given at construction.</summary>
    public virtual ICommand? Clicked => clicked;

    private string HuntTextFor(ILureModel? lure)
    {
        var text = Text(HuntTargetKey);
        return text.Replace(TargetPlaceholder, Text(lure?.TitleId), StringComparison.Ordinal);
    }

    private string Text(string? key) => lockitSystem?.GetLockit(key) ?? key ?? string.Empty;
}
