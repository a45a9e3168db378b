using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The header of a starline reward's details: image, title, item count, and the morph target named for the milestone's reward image. Main thread.</summary>
public class StarlineRewardView : MetagameGrastElementView<StarlineRewardViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Image? rewardImage;
    public Text? title;
    public Text? totalItemsText;
    public GrastMorphTarget? morpher;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (rewardImage is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.RewardImage);
        }

        if (title is { IsAlive: true } titleLabel)
        {
            Bind.TMP(titleLabel, viewModel.Title);
        }

        if (totalItemsText is { IsAlive: true } count)
        {
            Bind.TMP(count, viewModel.TotalItemsText);
        }

        if (morpher is { IsAlive: true } target)
        {
            Bind.Custom(viewModel.MorpherTargetName, name => target.TargetName = name);
        }
    }
}
