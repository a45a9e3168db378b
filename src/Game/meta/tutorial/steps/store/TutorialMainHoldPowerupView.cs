using Engine.Scenes;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The window of the "mainHoldPowerUp" step: the guide over the power-up panel. The power-up to hold carries
/// <c>tooltip</c>; its first long press plays the outro, and every later one is ignored. There is no button. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class TutorialMainHoldPowerupView : TutorialGuidedScreenViewBase<TutorialMainHoldPowerupViewModel>
{
    public const string AssetKey = "Tutorial/TutorialMainHoldPowerupView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public Tooltip? tooltip;
#pragma warning restore IDE1006

    /// <inheritdoc/>
    public override void Wire(TutorialWindowParts parts)
    {
        base.Wire(parts);
        tooltip = parts.Tooltip;
    }

    /// <summary>The tooltip's long press: heard once, it opens the power-up's tooltip and plays the outro that completes the step.</summary>
    public void OnLongPress()
    {
        tooltip.OrNull()?.onLongPress.RemoveAllListeners();
        OpenTooltip.OrNull()?.SetActive(true);
        viewModel?.PlayOutroAndComplete();
    }

    protected override void OnAwake()
    {
        tooltip.OrNull()?.onLongPress.AddListener(OnLongPress);
        base.OnAwake();
    }
}
