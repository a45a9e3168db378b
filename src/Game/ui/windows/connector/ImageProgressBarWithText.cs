using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>A progress view-model shown as an image fill (at most full) and its "value/maximum" text in one or two labels.</summary>
public class ImageProgressBarWithText : CommonGrastElementView<ProgressViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Image? image;
    public Text? text;
    public Text? textCopy;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (text is { IsAlive: true })
        {
            Bind.TMP(text, viewModel.Text);
        }

        if (textCopy is { IsAlive: true })
        {
            Bind.TMP(textCopy, viewModel.Text);
        }

        Bind.Custom(viewModel.Progress, progress =>
        {
            if (image is { IsAlive: true })
            {
                image.FillAmount = Math.Min(progress, 1f);
            }
        });
    }
}
