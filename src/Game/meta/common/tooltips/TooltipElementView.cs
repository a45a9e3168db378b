using Engine.UI.Widgets;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Code.Metagame.Runtime.Tooltips.View;

/// <summary>One localised line, shown in its text element when it has one. Main thread.</summary>
public class TooltipElementView : MetagameGrastElementView<TooltipElementViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? text;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (text is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.Text);
        }
    }
}
