using Engine.UI.Widgets;
using Grast.Systems;

namespace Grast.Views;

/// <summary>The guide's speech panel: each of its three texts that the template has shows its line. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TalkingHeadView : CommonGrastWindowView<TalkingHeadViewModel>
{
    public const string AssetKey = "Tutorial/TalkingHeadView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public Text? descriptionText;

    public Text? actionText;

    public Text? titleText;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (descriptionText is { IsAlive: true } description)
        {
            Bind.TMP(description, viewModel.DescriptionText);
        }

        if (actionText is { IsAlive: true } action)
        {
            Bind.TMP(action, viewModel.ActionText);
        }

        if (titleText is { IsAlive: true } title)
        {
            Bind.TMP(title, viewModel.TitleText);
        }
    }
}
