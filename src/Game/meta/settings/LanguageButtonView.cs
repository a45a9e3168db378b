using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>One language button: its name, and a click that selects its language unless it is the current one. Main thread.</summary>
public class LanguageButtonView : MetagameGrastElementView<LanguageButtonViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? text;
    public GrastButton? button;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (text is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.Name);
        }

        if (button is { IsAlive: true } press)
        {
            Bind.GrastButtonClick(press, viewModel.SelectCommand, viewModel.Language);
            Bind.ActivatableGrastButton(press, new PXM.Veskin.ModifiableValue<bool>(viewModel.IsInteractable));
        }
    }
}
