using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using Grast.Systems;
using Grast.Views;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Controllers;

/// <summary>
/// The score on the minigame window: the total, a punch of its scale with the combo sound at every increase, and
/// the stealth, weak-point and target praises (each an animation, the first two with their sounds). A praise without
/// its animation still plays its sound. Destroying the view kills its tweens and sequences without completing them.
/// Main thread.
/// </summary>
public class ScoringView : CommonGrastElementView<ScoringViewModel>
{
    /// <summary>How far the score text's scale is punched at an increase, on each axis.</summary>
    public const float PunchStrength = 0.3f;

    /// <summary>How long the punch lasts, in seconds.</summary>
    public const float PunchDuration = 0.2f;

    public const int PunchVibrato = 10;

    public const float PunchElasticity = 1f;

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? totalScoreText;
    public CanvasGroup? weakpointKillPraise;
    public CanvasGroup? stealthKillPraise;
    public CanvasGroup? targetKillPraise;
    public AnimationSequence? weakPointKillAnimation;
    public AnimationSequence? stealthKillAnimation;
    public AnimationSequence? targetKillAnimation;

    [NotCloned]
    public MinigameSettings? settings;
#pragma warning restore IDE1006

#pragma warning disable CS0649, IDE0044 // Filled by view injection.
    [Inject]
    [NotCloned]
    private IAudioSystem? audioSystem;
#pragma warning restore CS0649, IDE0044

    /// <summary>The audio service the sounds play on: the injected one, else the view-model's context's.</summary>
    private IAudioSystem? Audio => audioSystem ??= viewModel?.Context?.Context.Get<IAudioSystem>();

    public override void Setup(ScoringViewModel viewModel)
    {
        base.Setup(viewModel);
        settings = viewModel?.Settings;
        HidePraises();
    }

    /// <summary>Makes the three praises fully transparent.</summary>
    public void HidePraises()
    {
        SetAlpha(weakpointKillPraise, 0f);
        SetAlpha(stealthKillPraise, 0f);
        SetAlpha(targetKillPraise, 0f);
    }

    /// <summary>The combo sound, then a punch of the score's scale; a punch still running is completed first.</summary>
    public void OnTotalScoreIncreased()
    {
        Audio?.PlayOneShot(settings?.audio?.comboIncrease);
        if (totalScoreText.OrNull() is { } text)
        {
            TweenRegistry.For(Engine.Hosting.EngineRuntime.Require()).KillAll(text.Transform, complete: true);
            TweenShortcuts.PunchScale(text.Transform, Vector3.One * PunchStrength, PunchDuration, PunchVibrato, PunchElasticity);
        }

        RebuildScoreLayout();
    }

    public void OnStealthKill()
    {
        Play(stealthKillAnimation);
        Audio?.PlayOneShot(settings?.audio?.stealthKill);
    }

    public void OnWeakPointKill()
    {
        Play(weakPointKillAnimation);
        Audio?.PlayOneShot(settings?.audio?.weakpointKill);
    }

    public void OnTargetPreyKilled() => Play(targetKillAnimation);

    /// <summary>Lays the score text's parent out again at once.</summary>
    public void RebuildScoreLayout()
    {
        if (totalScoreText.OrNull()?.Transform.Parent is RectTransform parent)
        {
            LayoutRebuilder.ForceRebuildImmediate(parent);
        }
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (totalScoreText is { IsAlive: true } text)
        {
            Bind.TMP(text, viewModel.ScoreText);
            Bind.Update(viewModel.ScoreText, RebuildScoreLayout);
        }

        Bind.Signal(viewModel.TotalScoreChanged, OnTotalScoreIncreased);
        Bind.Signal(viewModel.StealthKill, OnStealthKill);
        Bind.Signal(viewModel.WeakPointKill, OnWeakPointKill);
        Bind.Signal(viewModel.TargetKill, OnTargetPreyKilled);
    }

    protected override void OnDestroy()
    {
        if (totalScoreText.OrNull() is { } text && Engine.Hosting.EngineRuntime.Current is { } runtime)
        {
            TweenRegistry.For(runtime).KillAll(text.Transform, complete: false);
        }

        KillSequencer(ref weakPointKillAnimation);
        KillSequencer(ref stealthKillAnimation);
        KillSequencer(ref targetKillAnimation);
        base.OnDestroy();
    }

    private static void KillSequencer(ref AnimationSequence? sequence)
    {
        sequence.OrNull()?.Kill();
        sequence = null;
    }

    private static void Play(AnimationSequence? sequence)
    {
        if (sequence.OrNull() is { } playing)
        {
            playing.Rewind();
            playing.Play();
        }
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group.OrNull() is { } target)
        {
            target.Alpha = alpha;
        }
    }
}
