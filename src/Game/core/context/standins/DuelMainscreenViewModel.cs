using Grast.Model;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>The duel main screen. Placeholder: a window that shows the duel's state and goes back at a tap. Frame thread.</summary>
public class DuelMainscreenViewModel : MetagameGrastWindowViewModel
{
    public DuelMainscreenViewModel(IWindowContext previousContext, IDuelModel duel)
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
