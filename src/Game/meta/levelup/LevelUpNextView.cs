using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The preview of the next level: the location's title and thumbnail and one small icon per unlockable, grown from the icon template. Main thread.</summary>
public class LevelUpNextView : MetagameGrastElementView<LevelUpNextViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? locationText;
    public Image? locationThumbnail;
    public LevelUpUnlockableView? unlockablePrefab;

    /// <summary>The icon views, filled by the list binding; those beyond the icons are hidden.</summary>
    public List<LevelUpUnlockableView> unlockableViews = [];
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (locationText is { IsAlive: true } location)
        {
            Bind.TMP(location, viewModel.Location);
        }

        if (locationThumbnail is { IsAlive: true } thumbnail)
        {
            Bind.AddressableImage(thumbnail, viewModel.Icon);
        }

        // The list grows from its first view, so an empty list gets one copy of the template to start from.
        if (unlockableViews.Count == 0 && unlockablePrefab is { IsAlive: true } prefab && prefab.Transform.Parent is { } parent)
        {
            unlockableViews.Add(Scenes.Instantiate(prefab, parent));
        }

        Bind.ViewList(unlockableViews, viewModel.UnlockableViewModels.ToList(), unlockablePrefab);
    }
}
