using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The streak badge: its label shows the streak text; every notification of the badge's flag switches its state to "on" or "off" and shows or hides its root. Main thread.</summary>
public class StreakBadgeView : CommonGrastElementView<MinigameStreakBadgeViewModel>
{
    public const string StateOn = "on";

    public const string StateOff = "off";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? streakText;
    public SceneObject? root;
    public GrastStateSwitch? stateSwitch;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (streakText is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.StreakText);
        }

        Bind.Custom(viewModel.AnimationUpdate, Show);
    }

    private void Show(bool shown)
    {
        if (stateSwitch is { IsAlive: true } looks)
        {
            looks.ChangeState(shown ? StateOn : StateOff);
        }

        if (root is { IsAlive: true } visible)
        {
            visible.SetActive(shown);
        }
    }
}
