using Engine.Animation;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The new-zombie announcement: picture, name, description and rarity look, the OK button that closes it, and a tap
/// anywhere else that jumps the intro to its end, with its callbacks, so the OK button is reachable at once. The
/// intro plays when the window shows. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class NewZombieUnlockedView : MetagameGrastWindowView<NewZombieUnlockedViewModel>
{
    public const string AssetKey = "Lures/NewZombieUnlockedView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public GrastStateSwitch? rarityStateSwitch;
    public Image? zombieImage;
    public Text? zombieNameText;
    public Text? zombieDescriptionText;
    public GrastButton? okButton;
    public GrastButton? allScreenButton;
    public Text? titleText;
    public Text? okText;
    public AnimationSequence? introSequence;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public NewZombieUnlockedViewModel? Model => viewModel;

    /// <summary>Whether the intro is still playing.</summary>
    public bool IsIntroPlaying => introSequence is { IsAlive: true, IsPlaying: true };

    /// <summary>Completes the intro at once, with its callbacks.</summary>
    public void OnClicked()
    {
        if (introSequence is { IsAlive: true, IsPlaying: true } intro)
        {
            intro.Complete(withCallbacks: true);
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (allScreenButton is { IsAlive: true } screen)
        {
            screen.onClick.AddListener(OnClicked);
        }
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (rarityStateSwitch is { IsAlive: true } rarity)
        {
            Bind.StateSwitch(rarity, viewModel.RarityStateSwitch);
        }

        if (zombieImage is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.ZombieImage);
        }

        if (zombieNameText is { IsAlive: true } name)
        {
            Bind.TMP(name, viewModel.ZombieName);
        }

        if (zombieDescriptionText is { IsAlive: true } description)
        {
            Bind.TMP(description, viewModel.ZombieDescription);
        }

        if (titleText is { IsAlive: true } title)
        {
            Bind.TMP(title, viewModel.TitleText);
        }

        if (okText is { IsAlive: true } okCaption)
        {
            Bind.TMP(okCaption, viewModel.OkText);
        }

        if (okButton is { IsAlive: true } ok)
        {
            Bind.GrastButtonClick(ok, viewModel.OkCommand);
        }
    }
}
