/*
 * Writes the bound card's name into its label once, as the bindings are created; a card whose
 * label is missing or destroyed is left without text.
 */
using Engine.UI.Widgets;

namespace Grast.Views.Examples;

/// <summary>A sample carousel card: its name in a label.</summary>
public class ShowcaseCardView : MetagameGrastElementView<ShowcaseCardViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? label;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (label is { IsAlive: true } text)
        {
            Bind.TMP(text, viewModel.Name);
        }
    }
}
