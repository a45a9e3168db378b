using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>One small icon of the level-up preview. Main thread.</summary>
public class LevelUpUnlockableView : MetagameGrastElementView<LevelUpUnlockableViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Image? icon;
#pragma warning restore IDE1006

    /// <summary>The icon shown; none before the view is set up.</summary>
    public LevelUpUnlockableViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.SmallIcon);
        }
    }
}
