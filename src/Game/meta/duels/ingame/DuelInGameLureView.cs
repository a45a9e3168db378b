/*
 * Connects one side's points and icon for a lure to two widgets, each of which a template may
 * leave out.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.View;

/// <summary>One side's points on one duel lure beside the lure's small icon. Main thread.</summary>
public class DuelInGameLureView : MetagameGrastElementView<DuelInGameLureViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? score;
    public Image? image;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // The pattern fails on null as well as on a destroyed label, so either case just skips the
        // binding.
        if (score is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.Score);
        }

        if (image is { IsAlive: true } icon)
        {
            Bind.AddressableImage(icon, viewModel.Icon);
        }
    }
}
