using Engine.Scenes;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.View;

/// <summary>
/// The duel's chat panel: the open button and the panel with its icon and text lists, grown from their first entries.
/// The panel takes its state without animation at the first update after a set-up and animates later changes, so a
/// display moved between windows does not replay its opening. Escape closes the open panel. Main thread.
/// </summary>
public class DuelChatPanelView : MetagameGrastElementView<DuelChatPanelViewModel>, IClosesOnBack
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastStateSwitch? visible;
    public GrastButton? showButton;
    public List<DuelChatMessageView> icons = [];
    public List<DuelChatMessageView> texts = [];
    public DuelChatMessageView? iconPrefab;
    public DuelChatMessageView? textPrefab;
#pragma warning restore IDE1006

    [NotCloned]
    private bool firstUpdateDone;

    /// <summary>The view-model shown.</summary>
    public DuelChatPanelViewModel? Model => viewModel;

    public bool CloseOnBack() => viewModel?.Close() == true;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        firstUpdateDone = false;
        if (visible is { IsAlive: true } panel)
        {
            Bind.Custom(viewModel.VisibleState, state => ChangeVisible(panel, state));
        }

        if (showButton is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, viewModel.ShowButtonClicked);
            Bind.ActivatableGrastButton(button, viewModel.ShowButtonInteractivity);
        }

        Bind.ViewList(icons, viewModel.IconMessages, iconPrefab);
        Bind.ViewList(texts, viewModel.TextMessages, textPrefab);
    }

    private void ChangeVisible(GrastStateSwitch panel, string state)
    {
        if (!firstUpdateDone)
        {
            firstUpdateDone = true;
            panel.ChangeStateImmediately(state);
            return;
        }

        panel.ChangeState(state);
    }
}
