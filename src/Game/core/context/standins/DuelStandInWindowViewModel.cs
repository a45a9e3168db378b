using Grast.Model;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// What the duel's placeholder windows share until each is built: the duel's state by name, live while the window is
/// on, and back at a tap. Frame thread.
/// </summary>
public abstract class DuelStandInWindowViewModel : MetagameGrastWindowViewModel
{
    protected DuelStandInWindowViewModel(IWindowContext previousContext, IDuelModel duel)
        : base(previousContext)
    {
        ArgumentNullException.ThrowIfNull(duel);
        Duel = duel;
        StateText = new ModifiableValue<string>(duel.State.ToString());
    }

    public IDuelModel Duel { get; }

    /// <summary>The duel's state by name, following every change while the window is on.</summary>
    public ModifiableValue<string> StateText { get; }

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        Duel.update += OnDuelChanged;
        OnDuelChanged();
    }

    protected override void OnSwitchOff()
    {
        Duel.update -= OnDuelChanged;
        base.OnSwitchOff();
    }

    private void OnDuelChanged() => StateText.Setup(Duel.State.ToString());
}
