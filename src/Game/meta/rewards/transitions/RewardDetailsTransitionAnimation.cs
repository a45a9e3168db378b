using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using PXM.Layouts;
using PXM.WindowManager;

namespace Grast.Views;

/// <summary>
/// The transition between a window that shows a reward in brief and the window of its details: the first window's
/// morph targets morph into the second's while the reward tiles and the description slide sideways, so that they
/// arrive (or leave) with a short offset, and the authored sequence plays. The tiles are those of the window being
/// entered for an add and of the window being left otherwise. The main layout's automatic layout is off from before
/// the tiles move until the morph has ended (also when it fails), so that the layout does not pull them back
/// mid-slide; slides still running then go on from where they are. Subclasses add fades of their own texts and
/// images through <see cref="AnimateTMP"/> and <see cref="AnimateGraphic"/>. Main thread; runs over frames.
/// </summary>
public class RewardDetailsTransitionAnimation : MonoTransitionAnimation
{
#pragma warning disable IDE1006 // Settings fields keep the names animation templates are written with.
    /// <summary>The layout root whose automatic layout is off during the transition.</summary>
    public RectTransform? mainLayout;

    /// <summary>Kept with the window's settings; the transition does not read it.</summary>
    public ScrollRect? scroll;

    public float morphDuration = 0.3f;

    public AnimationCurve morphEasing = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Seconds of every slide and fade.</summary>
    public float rewardsAnimationTime = 0.3f;

    /// <summary>The sideways offset of the slides, in world units.</summary>
    public float rewardsAnimationDelta = 100f;

    public AnimationCurve rewardsAnimationEasing = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The authored part of the transition, started with the morph.</summary>
    public AnimationSequence? sequencer;

    /// <summary>The description block, which slides opposite to the tiles.</summary>
    public RectTransform? description;

    /// <summary>The tiles of the current run.</summary>
    public List<RectTransform> rewards = [];
#pragma warning restore IDE1006

    /// <summary>Completes when the morph has completed.</summary>
    /// <exception cref="InvalidOperationException">A window is missing or is not a component.</exception>
    public override async Task Run(IWindow? source, IWindow? target, TransitionType type)
    {
        var begin = SceneObjectOf(source, "source");
        var end = SceneObjectOf(target, "target");
        var morpher = GrastMorpher.CreateComplex(begin, end);
        morpher.Duration = morphDuration;
        morpher.Easing = morphEasing;
        morpher.Mode = GrastMorpherTransitionAnimation.ModeFor(type);

        rewards = [.. (type == TransitionType.Add ? end : begin).GetComponentsInChildren<RewardItemView>().Select(static tile => tile.Transform).OfType<RectTransform>()];
        var layout = mainLayout is { IsAlive: true } main ? main : null;
        if (layout is not null)
        {
            LayoutHelper.DisableLayout(layout);
        }

        try
        {
            if (type == TransitionType.Add)
            {
                Reposition();
                PlaySequencer();
                Animate(type);
            }
            else
            {
                Animate(type);
                PlaySequencer();
            }

            await morpher.Morph();
        }
        finally
        {
            if (layout is { IsAlive: true })
            {
                LayoutHelper.EnableLayout(layout);
            }
        }
    }

    /// <summary>Puts the tiles one offset to the right and the description one offset to the left, at once.</summary>
    public void Reposition()
    {
        foreach (var tile in LiveTiles())
        {
            tile.Position += new Vector3(rewardsAnimationDelta, 0f, 0f);
        }

        if (description is { IsAlive: true } text)
        {
            text.Position -= new Vector3(rewardsAnimationDelta, 0f, 0f);
        }
    }

    /// <summary>
    /// Starts the slides and returns: for an add the tiles slide one offset left (back to their places) and the
    /// description one offset right; otherwise the tiles slide out to the right and the description to the left.
    /// </summary>
    public virtual void Animate(TransitionType type)
    {
        var tiles = type == TransitionType.Add ? -rewardsAnimationDelta : rewardsAnimationDelta;
        foreach (var tile in LiveTiles())
        {
            SlideX(tile, tiles, settle: type == TransitionType.Add);
        }

        if (description is { IsAlive: true } text)
        {
            SlideX(text, -tiles);
        }
    }

    /// <summary>Fades a label in (from transparent) or out over the slide time; returns at once.</summary>
    public void AnimateTMP(Text label, bool show) => Fade(label, show);

    /// <summary>Fades a graphic in (from transparent) or out over the slide time; returns at once.</summary>
    public void AnimateGraphic(Graphic graphic, bool show) => Fade(graphic, show);

    private void Fade(Graphic graphic, bool show)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        if (show)
        {
            graphic.Color = graphic.Color with { A = 0f };
        }

        TweenShortcuts.Fade(graphic, show ? 1f : 0f, rewardsAnimationTime).SetEase(rewardsAnimationEasing);
    }

    /// <summary>
    /// A tween of the world x position by <paramref name="offset"/>, ending with the object. A tile that comes to rest
    /// (<paramref name="settle"/>) is handed back to its list's layout at the end: its slide began where it stood as
    /// the window opened, which is not where the list lays it once its items have come in.
    /// </summary>
    private void SlideX(Transform transform, float offset, bool settle = false)
    {
        var endX = transform.Position.X + offset;
        var tween = Tween.To(() => transform.Position.X, x => transform.Position = transform.Position with { X = x }, endX, rewardsAnimationTime)
            .SetEase(rewardsAnimationEasing)
            .SetTarget(transform);
        if (settle && transform is RectTransform tile)
        {
            tween.OnComplete(() =>
            {
                if (tile.IsAlive)
                {
                    LayoutRebuilder.MarkForRebuild(tile);
                }
            });
        }
    }

    private void PlaySequencer()
    {
        if (sequencer is { IsAlive: true } sequence)
        {
            sequence.Play();
        }
    }

    private IEnumerable<RectTransform> LiveTiles() => rewards.Where(static tile => tile is { IsAlive: true });

    private static SceneObject SceneObjectOf(IWindow? window, string role) =>
        (window as Component ?? throw new InvalidOperationException($"RewardDetailsTransitionAnimation.Run: the {role} window is not a component")).SceneObject;
}
