using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>A label's own look, loaded by its slot: the title and the text, each where the label's template has one. Main thread.</summary>
public class ShopLabelView : MetagameGrastElementView<ShopLabelViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    /// <summary>Optional.</summary>
    public Text? title;

    /// <summary>Optional.</summary>
    public Text? text;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (title is { IsAlive: true } titleLabel)
        {
            Bind.TMP(titleLabel, viewModel.Title);
        }

        if (text is { IsAlive: true } textLabel)
        {
            Bind.TMP(textLabel, viewModel.Text);
        }
    }
}
