using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Systems;
using Grast.Utils;
using Grast.Views;

namespace Grast.Controllers;

/// <summary>
/// The small display that follows a prey's head: its name, a hit-point bar and text, whether a weak point is aimed at
/// and whether the last hit struck one, the lure-target mark, the precision praise on the first weak-point hit, damage
/// numbers and the kill score. Its prey drives it: <see cref="Setup"/> at each life, the hit-point and damage calls on
/// every damaging hit, the modes from the aim updates, <see cref="Hide"/> at death. Main thread.
/// </summary>
public class PreyHUD : GameplayBehaviour
{
    public const string SWITCH_ON = "on";
    public const string SWITCH_OFF = "off";
    public const string SWITCH_STEALTH = "Stealth";
    public const string SWITCH_LURE_TARGET = "LureTarget";
    public const string SWITCH_NOT_LURE_TARGET = "NotLureTarget";
    public const string SWITCH_REGULAR = "Regular";
    public const string SWITCH_WEAK_POINT = "weak_point";
    public const string SWITCH_NOT_WEAK_POINT = "not_weak_point";

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set with the template, as the templates name them.
    public AnimationSequence? precisionBonusPraise;
    public SceneObject? damageIndicatorPrefab;
    public SceneObject? targetScorePraisePrefab;
    public GrastStateSwitch? masterStateSwitch;
    public GrastStateSwitch? weakPointStateSwitch;
    public GrastStateSwitch? lastHitIsWeakPointStateSwitch;
    public GrastStateSwitch? isLureTargetStateSwitch;
    public RectTransform? pivotRect;
    public RectTransform? targetScorePraiseAnchor;
    public RectTransform? damageIndicatorAnchor;
    public Text? nameText;
    public Text? hpText;
    public RectTransform? hpBar;
    public SceneObject? hpBarElement;
    public float hitBlinkTime = 0.1f;
    public CanvasGroup? group;
#pragma warning restore SA1401, CA1051, IDE1006

    private PreyController? controller;
    private bool didFirstShot;
    private Camera? camera;
    private int numOfWeakpointShots;

#pragma warning disable CS0649 // Filled by gameplay injection.
    [GameplayInject]
    private Pool? pool;
#pragma warning restore CS0649

    private ScoreForPreyKillSignal? scoreForPreyKillSignal;
    private Action<ScoreForPrey>? killListener;
    private bool weakPointAimed;
    private bool visible;
    private (double Hp, double Max)? shownHp;
    private Text? shownHpLabel;

    /// <summary>The prey of the current life, or none before the first set-up.</summary>
    public PreyController? Controller => controller;

    /// <summary>Cleared at each set-up; nothing sets it yet.</summary>
    public bool DidFirstShot => didFirstShot;

    /// <summary>Weak-point hits counted in this life.</summary>
    public int WeakPointShots => numOfWeakpointShots;

    /// <summary>Whether the display shows (its group's alpha above 0); writing shows or hides it.</summary>
    public bool IsVisible
    {
        get => group.OrNull() is { } g ? g.Alpha > 0f : visible;
        set
        {
            visible = value;
            if (group.OrNull() is { } g)
            {
                g.Alpha = value ? 1f : 0f;
            }
        }
    }

    /// <summary>Whether the display marks a weak point as aimed at.</summary>
    public virtual bool IsWeakPointAimed
    {
        get => weakPointStateSwitch.OrNull() is { } looks ? looks.CurrentState == SWITCH_ON : weakPointAimed;
        set
        {
            weakPointAimed = value;
            Change(weakPointStateSwitch, value ? SWITCH_ON : SWITCH_OFF);
        }
    }

    /// <summary>The hit-point text for <paramref name="hp"/> of <paramref name="maxHp"/>.</summary>
    public static string FormatHp(float hp, float maxHp) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}/{1}",
            Math.Round((double)hp, MidpointRounding.ToEven),
            Math.Round((double)maxHp, MidpointRounding.ToEven));

    /// <summary>Starts a life of <paramref name="prey"/>, shown under <paramref name="title"/>; hidden until aimed at.</summary>
    public virtual void Setup(PreyController prey, string? title)
    {
        controller = prey;
        shownHp = null;
        hpBarElement.OrNull()?.SetActive(false);

        // A set-up over a life not yet ended keeps one subscription.
        scoreForPreyKillSignal ??= GameplayDependencies.GetSignal<ScoreForPreyKillSignal>();
        killListener ??= OnPreyKilled;
        scoreForPreyKillSignal.RemoveListener(killListener);
        scoreForPreyKillSignal.AddListener(killListener);

        OnUpdateHp(prey.Hp);
        if (nameText.OrNull() is { } label)
        {
            label.Value = title ?? string.Empty;
        }

        IsWeakPointAimed = false;
        IsVisible = false;
        numOfWeakpointShots = 0;
        didFirstShot = false;
    }

    public virtual void OnUpdateHp(float hp)
    {
        if (controller is null)
        {
            return;
        }

        var maxHp = controller.maxHp;
        if (hpText.OrNull() is { } label)
        {
            // Rebuilt only when a shown number changes, so a display told the same hit points allocates nothing.
            var shown = (Math.Round((double)hp, MidpointRounding.ToEven), Math.Round((double)maxHp, MidpointRounding.ToEven));
            if (shownHp != shown || !ReferenceEquals(label, shownHpLabel))
            {
                shownHp = shown;
                shownHpLabel = label;
                label.Value = FormatHp(hp, maxHp);
            }
        }

        if (hpBar.OrNull() is { } bar)
        {
            // A prey without a maximum shows an empty bar rather than a broken one.
            var fraction = maxHp > 0f && float.IsFinite(hp) ? Math.Clamp(hp / maxHp, 0f, 1f) : 0f;
            bar.AnchorMax = new Vector2(fraction, 1f);
        }
    }

    public virtual void SetLastHitIsWeakPointStateSwitch(bool weakPoint)
    {
        ShowPrecisionBonusPraiseIfPossible(weakPoint);
        Change(lastHitIsWeakPointStateSwitch, weakPoint ? SWITCH_WEAK_POINT : SWITCH_NOT_WEAK_POINT);
    }

    /// <summary>Counts a weak-point hit and plays the precision praise while exactly one was counted.</summary>
    public virtual void ShowPrecisionBonusPraiseIfPossible(bool weakPoint)
    {
        if (weakPoint)
        {
            numOfWeakpointShots++;
        }

        if (numOfWeakpointShots == 1)
        {
            precisionBonusPraise.OrNull()?.Play();
        }
    }

    public virtual void OnDamageTaken(float damage)
    {
        hpBarElement.OrNull()?.SetActive(true);
        if (pool is null || damageIndicatorPrefab.OrNull() is not { } template)
        {
            return;
        }

        pool.Rent<DamageIndicator>(template, damageIndicatorAnchor.OrNull())?.Setup(damage, Transform);
    }

    /// <summary>The stealth look, marked as the lure's target when <paramref name="equipped"/>; shown while the prey lives.</summary>
    public virtual void SetStealthMode(bool equipped)
    {
        Change(masterStateSwitch, SWITCH_STEALTH);
        Change(isLureTargetStateSwitch, equipped ? SWITCH_LURE_TARGET : SWITCH_NOT_LURE_TARGET);
        ShowIfAlive();
    }

    public virtual void SetRegularMode()
    {
        Change(isLureTargetStateSwitch, SWITCH_NOT_LURE_TARGET);
        Change(masterStateSwitch, SWITCH_REGULAR);
        ShowIfAlive();
    }

    public virtual void Hide() => IsVisible = false;

    public virtual void OnDie() => IsVisible = false;

    /// <summary>Stops listening for kill scores; the prey's life has ended.</summary>
    public virtual void Unsubscribe() => scoreForPreyKillSignal?.RemoveListener(killListener);

    /// <summary>Shows the kill score when <paramref name="score"/> is for this display's prey.</summary>
    public virtual void OnPreyKilled(ScoreForPrey score)
    {
        if (controller is null || !ReferenceEquals(score.prey, controller))
        {
            return;
        }

        if (pool is null || targetScorePraisePrefab.OrNull() is not { } template)
        {
            return;
        }

        pool.Rent<TargetScorePraise>(template, targetScorePraiseAnchor.OrNull())
            ?.Setup(score.totalScoreForKill, score.currentComboIndex, pivotRect);
    }

    /// <summary>Puts the display over the prey's head in <paramref name="view"/>'s viewport.</summary>
    public void Follow(Camera view)
    {
        if (pivotRect.OrNull() is not { } rect || controller.OrNull() is not { } prey)
        {
            return;
        }

        var head = prey.HeadTransform.OrNull() ?? prey.Transform;
        var point = view.WorldToViewportPoint(head.Position);
        var anchor = new Vector2(point.X, point.Y);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        camera = Scenes.FindFirst<LocationCameraController>()?.Camera;
        scoreForPreyKillSignal = GameplayDependencies.GetSignal<ScoreForPreyKillSignal>();
        killListener = OnPreyKilled;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (camera.OrNull() is not { } view)
        {
            // The location's camera may come after the prey (a prewarmed pool outlives its location).
            camera = Scenes.FindFirst<LocationCameraController>()?.Camera;
            if (camera.OrNull() is not { } found)
            {
                return;
            }

            view = found;
        }

        Follow(view);
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private static void Change(GrastStateSwitch? looks, string state)
    {
        if (looks.OrNull() is { } target)
        {
            target.ChangeState(state);
        }
    }

    private void ShowIfAlive()
    {
        if (controller is { } prey && prey.Hp != 0f)
        {
            IsVisible = true;
        }
    }
}
