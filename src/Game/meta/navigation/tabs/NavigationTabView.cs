/*
 * Connects the widgets set on the tab to its view model when bindings are created; each is
 * optional, and one that is unset or no longer alive loses just its own binding.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>One tab: its name, its button (disabled while the tab is the selected one), its icon state and its bubble. Main thread.</summary>
public class NavigationTabView : MetagameGrastElementView<NavigationTabViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? nameText;
    public GrastButton? button;
    public GrastStateSwitch? iconStateSwitch;
    public NotificationBubbleView? notificationBubbleView;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (nameText is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.Name);
        }

        if (button is { IsAlive: true } tabButton)
        {
            // The tab's own type travels as the command's argument, which the row uses to look up
            // the action to run.
            Bind.GrastButtonClick(tabButton, viewModel.OnClicked, viewModel.TabType);
            Bind.ActivatableGrastButton(tabButton, viewModel.TabEnabled);
        }

        if (iconStateSwitch is { IsAlive: true } icon)
        {
            Bind.StateSwitch(icon, viewModel.IconStateSwitch);
        }

        if (notificationBubbleView is { IsAlive: true } bubble)
        {
            // Without a notification count nothing is pushed, so the default update keeps the
            // bubble's visible part hidden.
            Bind.Setupable(bubble, viewModel.Notification);
        }
    }
}
