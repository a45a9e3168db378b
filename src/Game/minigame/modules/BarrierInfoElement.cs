using Engine.Animation;
using Engine.UI.Widgets;
using Grast.ViewModels;
using Grast.Views;
using Project.Code.MiniGame;

namespace Grast.View;

/// <summary>The barrier panel of the minigame window: the hit points text, the bar, and a hit animation played from its start on every damage. Main thread.</summary>
public class BarrierInfoElement : BaseMinigameModuleView<BarrierInfoViewModel>
{
#pragma warning disable SA1401, CA1051, IDE1006 // Settings fields keep the names view templates are written with.
    public Text? hpText;
    public AnimationSequence? animationSequencer;
    public ProgressBar? bar;
#pragma warning restore SA1401, CA1051, IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (hpText is { IsAlive: true })
        {
            Bind.TMP(hpText, viewModel.Hp);
        }

        if (bar is { IsAlive: true })
        {
            Bind.Setupable(bar, viewModel.Percent);
        }

        Bind.Signal(viewModel.barrierDamagedSignal, _ => OnDamaged());
    }

    /// <summary>Plays the hit animation again from its start.</summary>
    public void OnDamaged()
    {
        if (animationSequencer is { IsAlive: true } sequence)
        {
            sequence.Rewind();
            sequence.Play();
        }
    }
}
