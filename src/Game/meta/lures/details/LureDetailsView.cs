using Engine.Animation;
using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.ViewModels;
using PXM.LibraryConnector;

namespace Grast.Views;

/// <summary>
/// The lure details panel: texts, the three stat rows, the best-kill button, the lure's album model and the star
/// badge. A tap on the name turns the panel between the stats and the description; the name takes no further tap
/// until the turning animation has finished. The album model's own upgrade look follows the panel's selected-upgrade
/// state, handed over whenever the model or the state changes. The panel listens while it is bound. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class LureDetailsView : MetagameGrastElementView<LureDetailsViewModel>
{
    public const string AssetKey = "Lures/LureDetailsView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? bestScore;
    public Text? nameText;
    public Text? descriptionText;
    public Text? levelText;
    public Text? levelTextInStar;
    public LureDetailsSingleStatView? threat;
    public LureDetailsSingleStatView? spawn;
    public LureDetailsSingleStatView? hp;
    public GrastStateSwitch? levelStarState;
    public GrastStateSwitch? statisticsPanelState;
    public GrastStateSwitch? selectedUpgradableStateSwitch;
    public PrefabElement? bigIcon;
    public GrastButton? nameButton;
    public AnimationSequence? infoAnimation;
    public AnimationSequence? statsAnimation;
    public BestKillViewWrapper? bestKillViewWrapper;
#pragma warning restore IDE1006

    [NotCloned]
    private bool isInfoShown;

    [NotCloned]
    private ZombieIconInAlbum? zombieIconInAlbum;

    /// <summary>Whether the description is shown rather than the stats.</summary>
    public bool IsInfoShown => isInfoShown;

    /// <summary>The album icon of the model shown now; none without a model or without such a part.</summary>
    public ZombieIconInAlbum? ZombieIconInAlbum => zombieIconInAlbum;

    /// <summary>Turns the panel to the other side; ignored while a turn is playing.</summary>
    public void Flip()
    {
        if (nameButton is { IsAlive: true } button)
        {
            if (!button.interactable)
            {
                return;
            }

            button.interactable = false;
        }

        if (isInfoShown)
        {
            Play(statsAnimation);
            isInfoShown = false;
        }
        else
        {
            viewModel?.NotifyPreyInfoDetailsButtonClicked();
            Play(infoAnimation);
            isInfoShown = true;
        }
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (nameButton is { IsAlive: true } flip)
        {
            Bind.Action(flip.onClick, Flip);
        }

        if (statsAnimation is { IsAlive: true } toStats)
        {
            Bind.Action(toStats.Finished, OnAnimationFinished);
        }

        if (infoAnimation is { IsAlive: true } toInfo)
        {
            Bind.Action(toInfo.Finished, OnAnimationFinished);
        }

        // Before the model's own binding, so the first instance already finds its listener.
        if (bigIcon is { IsAlive: true } shown)
        {
            Bind.Action(shown.instanceChanged, OnBigIconChanged);
        }

        Text(nameText, viewModel.Name);
        Text(descriptionText, viewModel.Description);
        Text(levelText, viewModel.Level);
        Text(levelTextInStar, viewModel.StarLevelText);
        if (bestScore is { IsAlive: true } score)
        {
            Bind.TMP(score, viewModel.BestScore);
        }

        Row(threat, viewModel.Threat);
        Row(spawn, viewModel.Spawn);
        Row(hp, viewModel.Hp);
        if (bestKillViewWrapper.OrNull()?.View is { IsAlive: true } bestKill)
        {
            Bind.Setupable(bestKill, viewModel.BestKillViewModel);
        }

        if (bigIcon is { IsAlive: true } model)
        {
            Bind.Setupable<IPrefabSource?>(model, viewModel.BigIcon);
        }

        if (levelStarState is { IsAlive: true } star)
        {
            Bind.StateSwitch(star, viewModel.LevelStarState);
        }

        if (statisticsPanelState is { IsAlive: true } panel)
        {
            Bind.StateSwitch(panel, viewModel.StatisticsPanelState);
        }

        if (selectedUpgradableStateSwitch is { IsAlive: true } selected)
        {
            Bind.StateSwitch(selected, viewModel.SelectedUpgradeStateSwitch);
        }

        Bind.Update(viewModel.SelectedUpgradeStateSwitch, HandOverSelectedUpgradeState);
    }

    private static void Play(AnimationSequence? sequence)
    {
        if (sequence is { IsAlive: true } played)
        {
            played.Rewind();
            played.Play();
        }
    }

    private void OnAnimationFinished()
    {
        if (nameButton is { IsAlive: true } button)
        {
            button.interactable = true;
        }
    }

    private void OnBigIconChanged() => HandOverSelectedUpgradeState();

    private ZombieIconInAlbum? FindZombieIconInAlbum() =>
        bigIcon.OrNull()?.CurrentInstance.OrNull()?.GetComponentInChildren<ZombieIconInAlbum>(includeInactive: true);

    private void HandOverSelectedUpgradeState()
    {
        zombieIconInAlbum = FindZombieIconInAlbum();
        if (zombieIconInAlbum is { IsAlive: true } icon && viewModel is not null)
        {
            icon.SetSelectedUpgradableStateSwitch(viewModel.SelectedUpgradeStateSwitch.Value);
        }
    }

    private void Text(Text? label, PXM.Veskin.IObservableValue<string> value)
    {
        if (label is { IsAlive: true } text)
        {
            Bind.TMP(text, value);
        }
    }

    private void Row(LureDetailsSingleStatView? row, LureDetailsSingleStatViewModel model)
    {
        if (row is { IsAlive: true } view)
        {
            Bind.Setupable(view, model);
        }
    }
}
