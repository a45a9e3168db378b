using Engine.Logging;
using Engine.Tasks;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Notifications;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Shows tooltips: each <see cref="ShowTooltip"/> builds a new window over the current one, which stays visible and
/// paused; the window kind is chosen by the record's icon id alone. Keeps only the tooltip settings, taken from every
/// content load from its initialisation on. Main thread.
/// </summary>
public class TooltipSystem : System, ITooltipSystem
{
    public const string DefaultTitle = "default_tooltip_title";

    public const string DefaultDescription = "default_tooltip_description";

    private static readonly ILog Logger = Log.For(nameof(TooltipSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private ContentLoadedSignal? contentLoadedSignal;
#pragma warning restore IDE0044, CS0649

    /// <inheritdoc/>
    public TooltipSettingsContentModel? Settings { get; private set; }

    /// <inheritdoc/>
    public void ShowTooltip(string? tooltipId)
    {
        var context = Context ?? throw new InvalidOperationException("TooltipSystem.ShowTooltip: the system was not created.");
        var windows = windowSystem ?? throw new InvalidOperationException("TooltipSystem.ShowTooltip: no window system was injected.");
        var windowContext = new WindowContext(context);
        if (GetIconId(tooltipId).Length == 0)
        {
            windows.OverlayWindow<TooltipView, TooltipViewModel>(new TooltipViewModel(windowContext, tooltipId)).Forget(Logger);
        }
        else
        {
            windows.OverlayWindow<TooltipAndIconView, TooltipAndIconViewModel>(new TooltipAndIconViewModel(windowContext, tooltipId)).Forget(Logger);
        }
    }

    /// <inheritdoc/>
    public void HideTooltip()
    {
        var windows = windowSystem ?? throw new InvalidOperationException("TooltipSystem.HideTooltip: no window system was injected.");
        windows.BackToPreviousWindow(WindowLayer.Default).Forget(Logger);
    }

    /// <inheritdoc/>
    public string GetTitle(string? tooltipId) => Text(Record(tooltipId)?.titleId, DefaultTitle);

    /// <inheritdoc/>
    public string GetDescription(string? tooltipId) => Text(Record(tooltipId)?.descriptionId, DefaultDescription);

    /// <inheritdoc/>
    public string GetIconId(string? tooltipId) => Record(tooltipId)?.iconId ?? string.Empty;

    protected override Task InitImpl()
    {
        contentLoadedSignal?.AddListener(OnContentLoaded);
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        contentLoadedSignal?.RemoveListener(OnContentLoaded);
        return Task.CompletedTask;
    }

    private void OnContentLoaded(ContentModel content) => Settings = content?.settings?.tooltipSettings;

    private TooltipContentModel? Record(string? tooltipId) =>
        string.IsNullOrEmpty(tooltipId) ? null : contentSystem?.GetTooltipContentModel(tooltipId);

    private string Text(string? key, string fallback) =>
        lockitSystem?.GetLockit(string.IsNullOrEmpty(key) ? fallback : key) ?? (string.IsNullOrEmpty(key) ? fallback : key);
}
