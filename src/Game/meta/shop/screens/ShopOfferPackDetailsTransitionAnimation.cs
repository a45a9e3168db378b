using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Tweening;
using PXM.WindowManager;

namespace Grast.Views;

/// <summary>
/// The offer preview's transition: the reward details transition (the card morphs between its place in the grid and
/// its place in the preview, the tiles and description slide) with the multi-buy control growing in from nothing when
/// the preview comes in and shrinking away when it goes. The control's tween is started and not awaited, so it may
/// still run when the transition has completed. Main thread; runs over frames.
/// </summary>
public class ShopOfferPackDetailsTransitionAnimation : RewardDetailsTransitionAnimation
{
#pragma warning disable IDE1006 // Settings fields keep the names animation templates are written with.
    /// <summary>The multi-buy control group.</summary>
    public Transform? multiBuy;

    /// <summary>Seconds of the control's scale animation.</summary>
    public float multiBuyAnimationTime = 0.3f;

    public AnimationCurve multiBuyAnimationEasing = AnimationCurve.Linear(0f, 0f, 1f, 1f);
#pragma warning restore IDE1006

    /// <summary>Completes when the base transition has completed.</summary>
    public override Task Run(IWindow? source, IWindow? target, TransitionType type)
    {
        AnimateMultiBuy(type);
        return base.Run(source, target, type);
    }

    private void AnimateMultiBuy(TransitionType type)
    {
        if (multiBuy is not { IsAlive: true } group)
        {
            return;
        }

        var comingIn = type is TransitionType.Add or TransitionType.Change;
        if (comingIn)
        {
            group.LocalScale = Vector3.Zero;
        }

        TweenShortcuts.Scale(group, comingIn ? Vector3.One : Vector3.Zero, multiBuyAnimationTime)
            .SetEase(multiBuyAnimationEasing)
            .SetTarget(group);
    }
}
