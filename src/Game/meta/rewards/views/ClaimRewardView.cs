using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;

namespace Grast.Views;

/// <summary>
/// The tiles of a reward, one view per item grown from the tile template, and their entrance: after every update of
/// the list the layout is rebuilt at once (so the tiles stand where they end), the shown tiles and their sequences
/// go to the list storage, and the list's sequence plays them. Main thread.
/// </summary>
public class ClaimRewardView : MetagameGrastElementView<ClaimRewardViewModel>
{
    private static readonly Func<ClaimRewardItemView, SceneObject?> ObjectOf = static view => view.OrNull()?.SceneObject;
    private static readonly Func<ClaimRewardItemView, AnimationSequence?> SequenceOf = static view => view.OrNull()?.AnimatorController;

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public ClaimRewardItemView? itemPrefab;

    /// <summary>The tile views, filled by the list binding; those beyond the items are hidden.</summary>
    public List<ClaimRewardItemView> itemViews = [];

    /// <summary>Plays the list's entrance.</summary>
    public AnimationSequence? listAnimator;

    /// <summary>Receives the shown tiles and their sequences for <see cref="listAnimator"/>.</summary>
    public SequenceList? listStorage;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();

        // The list binding grows from its first view, so an empty list gets one copy under this view to start from.
        if (itemViews.Count == 0 && itemPrefab is { IsAlive: true } prefab)
        {
            itemViews.Add(Scenes.Instantiate(prefab, Transform));
        }

        Bind.ViewList(itemViews, viewModel.Items, itemPrefab);

        // Registered after the list binding, so it runs after each of its updates and sees the views it set up.
        Bind.Custom(viewModel.Items, items => PlayAnimation(items?.Count() ?? 0));
    }

    /// <summary>Lays the first <paramref name="shown"/> tiles out, hands them to the list storage and plays the list's sequence.</summary>
    private void PlayAnimation(int shown)
    {
        if (Transform is RectTransform rect)
        {
            LayoutRebuilder.ForceRebuildImmediate(rect);
        }

        if (listStorage is { IsAlive: true } storage)
        {
            storage.Set(itemViews.Take(Math.Min(shown, itemViews.Count)).ToList(), ObjectOf, SequenceOf);
        }

        listAnimator.OrNull()?.Play();
    }
}
