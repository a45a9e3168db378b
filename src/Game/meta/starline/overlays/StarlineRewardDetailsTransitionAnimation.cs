using Engine.UI;
using Engine.UI.Widgets;
using PXM.WindowManager;

namespace Grast.Views;

/// <summary>
/// The reward details transition of the starline: the base slide, then the header's texts and images fade in when the
/// window opens and out when it closes or changes, all started at once and not awaited. Main thread.
/// </summary>
public class StarlineRewardDetailsTransitionAnimation : RewardDetailsTransitionAnimation
{
#pragma warning disable IDE1006 // Settings fields keep the names animation templates are written with.
    public Text? title;
    public Text? amount;
    public Graphic? titleBg;
    public Graphic? amountBg;
    public Graphic? assetImage;
    public Graphic? bgImage;
    public Graphic? bgBottomImage;
#pragma warning restore IDE1006

    public override void Animate(TransitionType type)
    {
        base.Animate(type);
        var show = type == TransitionType.Add;
        Graphic?[] faded = [title, titleBg, amount, amountBg, assetImage, bgImage, bgBottomImage];
        foreach (var graphic in faded)
        {
            if (graphic is { IsAlive: true } live)
            {
                AnimateGraphic(live, show);
            }
        }
    }
}
