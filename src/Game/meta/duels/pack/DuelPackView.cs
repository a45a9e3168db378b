using Engine.Effects;
using Engine.UI.Widgets;
using Grast.Code;
using Grast.ViewModels;
using Grast.Views;
using PXM.Timer;

namespace Grast.View;

/// <summary>
/// The duel pack panel: the token bar, the claim, the tab button and both state switches, the token count, the
/// preview, the packs left, the countdown, and the particles that fly the new tokens, one burst per token. Every
/// reference is optional. Escape closes the info tab. Main thread.
/// </summary>
public class DuelPackView : MetagameGrastElementView<DuelPackViewModel>, IClosesOnBack
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public ProgressBar? progressBar;
    public GrastButton? claim;
    public GrastButton? tabButton;
    public GrastStateSwitch? tabState;
    public GrastStateSwitch? state;
    public Text? progressText;
    public List<RewardItemView> rewardItems = [];
    public RewardItemView? rewardItemPrefab;
    public Text? remainingText;
    public TimeCounterView? availableInView;
    public TargetedParticlesView? targetedParticles;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public DuelPackViewModel? Model => viewModel;

    public bool CloseOnBack() => viewModel?.CloseInfoTab() == true;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (progressBar is { IsAlive: true } bar)
        {
            Bind.Setupable(bar, viewModel.Progress);
        }

        if (claim is { IsAlive: true } claimButton)
        {
            Bind.GrastButtonClick(claimButton, viewModel.Claim);
            Bind.ActivatableGrastButton(claimButton, viewModel.ReadyToClaim);
        }

        if (tabButton is { IsAlive: true } tab)
        {
            Bind.GrastButtonClick(tab, viewModel.TabToggle);
        }

        if (tabState is { IsAlive: true } tabs)
        {
            Bind.StateSwitch(tabs, viewModel.TabState);
        }

        if (state is { IsAlive: true } packState)
        {
            Bind.StateSwitch(packState, viewModel.State);
        }

        if (progressText is { IsAlive: true } text)
        {
            Bind.TMP(text, viewModel.ProgressText);
        }

        Bind.ViewList(rewardItems, viewModel.RewardItems, rewardItemPrefab);
        if (remainingText is { IsAlive: true } remaining)
        {
            Bind.TMP(remaining, viewModel.PacksLeft);
        }

        if (availableInView is { IsAlive: true } countdown)
        {
            if (viewModel.AvailableIn is { } availableIn)
            {
                countdown.Setup(availableIn);
            }
            else
            {
                // An empty panel counts down to nothing.
                countdown.SceneObject.SetActive(false);
            }
        }

        Bind.Signal(viewModel.NewTokensSignal, PlayNewTokens);
    }

    /// <summary>One particle per burst and one burst per token; nothing for none.</summary>
    private void PlayNewTokens(int count)
    {
        if (count == 0 || targetedParticles is not { IsAlive: true } particles)
        {
            return;
        }

        // A template's particle system is wired here, on the copy, so no copy ever flies the template's own.
        if (particles.system is null && particles.SceneObject.GetComponent<ParticleSystem>() is { } engine)
        {
            particles.system = new ParticleSystemTargets(engine);
        }

        particles.Setup(1, count);
        particles.Play();
    }
}
