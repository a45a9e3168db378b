using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.Controllers;
using Grast.Input;
using Grast.View;
using Project.Code.MiniGame;
using Project.Code.States;
using PXM.Base;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the hunt's heads-up display, registered in the asset catalogue under the keys the window
/// views declare: the minigame window (the score at the top, the radar panel top left, the power-ups row top right,
/// the barrier panel under the score, the evacuate button and the weapon switch at the bottom,
/// the weapon in hand's line above the switch, the shoot button on
/// the player's hand side, a red vignette over the screen) and the loading overlay shown while a hunt preloads.
/// Main thread.
/// </summary>
public static class MinigameHudTemplates
{
    public static readonly Color ScorePanelColor = new(0.08f, 0.09f, 0.12f, 0.75f);

    public static readonly Color BarrierBackColor = new(0.20f, 0.10f, 0.08f, 0.9f);

    /// <summary>The barrier bar's fill: a strong orange.</summary>
    public static readonly Color BarrierFillColor = new(0.95f, 0.45f, 0.10f, 1f);

    public static readonly Color RadarColor = new(0.10f, 0.30f, 0.16f, 0.8f);

    public static readonly Color PowerUpColor = new(0.30f, 0.22f, 0.55f, 0.9f);

    public static readonly Color EvacuateColor = new(0.75f, 0.20f, 0.18f, 1f);

    public static readonly Color SwitchColor = new(0.20f, 0.45f, 0.70f, 1f);

    public static readonly Color ShootColor = new(0.85f, 0.30f, 0.20f, 0.85f);

    public static readonly Color VignetteColor = new(0.55f, 0f, 0f, 0.55f);

    // Not opaque: the hunt's yard shows through while the overlay fades in and out over it.
    public static readonly Color LoadingColor = new(0.04f, 0.05f, 0.06f, 0.82f);

    /// <summary>The score panel, centred at the top of the screen: its centre below the top edge and its size.</summary>
    public static readonly Vector2 ScoreOffset = new(0, -50);

    public static readonly Vector2 ScoreSize = new(260, 70);

    /// <summary>The barrier panel, centred under the score.</summary>
    public static readonly Vector2 BarrierOffset = new(0, -125);

    public static readonly Vector2 BarrierSize = new(360, 56);

    /// <summary>The bar inside the barrier panel, at its bottom.</summary>
    public static readonly Vector2 BarrierBarSize = new(330, 16);

    /// <summary>The radar panel, from the top left corner: the best target's icon, the points range and the radar's two buttons.</summary>
    public static readonly Vector2 RadarOffset = new(140, -85);

    public static readonly Vector2 RadarSize = new(240, 130);

    public static readonly Color RadarButtonColor = new(0.16f, 0.50f, 0.28f, 1f);

    public static readonly Vector2 PowerUpsOffset = new(-150, -50);

    public static readonly Vector2 PowerUpsSize = new(260, 64);

    public static readonly Vector2 PowerUpSize = new(56, 56);

    public static readonly Vector2 EvacuateOffset = new(0, 60);

    /// <summary>
    /// The weapon switch, from the bottom right corner: between the evacuate button and the right-hand shoot button,
    /// clear of both (and of the left-hand shoot button on the other side).
    /// </summary>
    public static readonly Vector2 SwitchOffset = new(-365, 60);

    public static readonly Vector2 BottomButtonSize = new(180, 60);

    /// <summary>The weapon in hand's line, from the bottom right corner: just above the weapon switch, far from the crosshair.</summary>
    public static readonly Vector2 WeaponInHandOffset = new(-365, 118);

    public static readonly Vector2 WeaponInHandSize = new(260, 34);

    /// <summary>The shoot button, from the bottom corner of the player's hand side.</summary>
    public static readonly Vector2 ShootOffset = new(110, 110);

    public static readonly Vector2 ShootSize = new(140, 140);

    /// <summary>How long the hit shake, the barrier panel's show and hide and the display's fade-out last.</summary>
    public const float HitSeconds = 0.15f;

    public const float ToggleSeconds = 0.25f;

    public const float FadeOutSeconds = 0.6f;

    /// <summary>How long a praise stays up.</summary>
    public const float PraiseSeconds = 0.8f;

    /// <summary>The loading overlay's intro and outro.</summary>
    public const float LoadingIntroSeconds = 0.3f;

    public const float LoadingOutroSeconds = 0.4f;

    /// <summary>The key of the minigame window's template.</summary>
    public const string WindowKey = MinigameWindow.AssetKey;

    /// <summary>Registers the window and the loading overlay in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(MinigameWindow.AssetKey, static () => WithFireAreas(BuildWindow()));
        catalog.RegisterTemplate(ZombiesLoadingView.AssetKey, static () => BuildLoading());
    }

    /// <summary>The minigame window with every piece in place and wired to the window's fields.</summary>
    public static SceneObject BuildWindow()
    {
        var root = TemplateWidgets.FullScreenRoot("MinigameWindow");
        var fade = root.AddComponent<CanvasGroup>();

        var vignetteImage = TemplateWidgets.Shade(root, "Vignette", VignetteColor);
        vignetteImage.RaycastTarget = false;
        var vignette = vignetteImage.SceneObject.AddComponent<VignetteComponent>();
        vignette.canvasGroup = vignetteImage.SceneObject.AddComponent<CanvasGroup>();
        vignette.canvasGroup.Alpha = 0f;
        vignetteImage.SceneObject.SetActive(false);

        var scoring = BuildScoring(root);
        var radar = BuildRadar(root);
        var powerUps = BuildPowerUps(root);
        var (barrier, barrierToggle) = BuildBarrier(root);
        var evacuate = BuildEvacuate(root);
        var weaponSwitch = BuildWeaponSwitch(root);
        var weaponInHand = BuildWeaponInHand(root);
        var (hand, shootAnimation) = BuildShootButtons(root);
        var duelHub = BuildDuelHub(root);

        var library = root.AddComponent<MinigameModuleViewLibraryView>();
        library.moduleViews = [barrier.SceneObject, evacuate.SceneObject, weaponSwitch.SceneObject, duelHub.SceneObject];

        var fadeOut = root.AddComponent<AnimationSequence>();
        fadeOut.Append(SequenceStep.Fade(fade, 0f, FadeOutSeconds, 1f));

        var window = root.AddComponent<MinigameWindow>();
        // The HUD is drawn over the hunt's location: an opaque window would switch the location's cameras off.
        window.transparency.isTransparent = true;
        window.scoringView = scoring;
        window.radarView = radar;
        window.powerUpsPanelView = powerUps;
        window.modules = library;
        window.barrierToggle = barrierToggle;
        window.vignette = vignette;
        window.hudFadeOutAnim = fadeOut;
        window.handnessStateSwitch = hand;
        window.shootButtonAnimation = shootAnimation;
        window.weaponInHandText = weaponInHand;
        return root;
    }

    /// <summary>
    /// Makes the shoot buttons of <paramref name="window"/> (built by <see cref="BuildWindow"/>) the hunt's fire areas: a
    /// press on the one drawn holds the shoot control until it is released. The registered window has them; a copy of
    /// the window is given them only where no real window lies under it.
    /// </summary>
    public static SceneObject WithFireAreas(SceneObject window)
    {
        ArgumentNullException.ThrowIfNull(window);
        foreach (var name in new[] { "ShootRight", "ShootLeft" })
        {
            var button = window.Transform.Find(name)?.SceneObject ?? throw new InvalidOperationException($"The minigame window has no {name}.");
            button.GetComponent<Image>()!.RaycastTarget = true;
            button.AddComponent<OnScreenShoot>();
        }

        return window;
    }

    /// <summary>
    /// Turns off the module views (the barrier, evacuate, weapon switch and duel panels) of a copy of the window built
    /// by <see cref="BuildWindow"/> that no hunt sets up: the real window turns on only the ones its hunt's modules
    /// use, and in a still copy they would be buttons that do nothing. The weapon in hand's line moves down into the
    /// weapon switch's place, low on the screen, where it is clear of a guide speaking over the copy.
    /// </summary>
    public static SceneObject WithoutModuleViews(SceneObject window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var library = window.GetComponent<MinigameModuleViewLibraryView>() ?? throw new InvalidOperationException("The minigame window has no module views.");
        foreach (var view in library.moduleViews)
        {
            view?.SetActive(false);
        }

        if (window.Transform.Find("WeaponInHand") is RectTransform weaponInHand)
        {
            weaponInHand.AnchoredPosition = SwitchOffset;
        }

        return window;
    }

    /// <summary>The loading overlay: a dark screen with its caption, faded in by the intro and out by the outro.</summary>
    public static SceneObject BuildLoading()
    {
        var root = TemplateWidgets.FullScreenRoot("ZombiesLoadingView");
        var group = root.AddComponent<CanvasGroup>();
        var shade = TemplateWidgets.Shade(root, "Shade", LoadingColor);
        TemplateWidgets.Label(shade.SceneObject, "Caption", "The hunt is starting...", 40, TextAlignment.MiddleCenter);
        var intro = root.AddComponent<AnimationSequence>();
        intro.PlayOnEnable = true;
        intro.Append(SequenceStep.Fade(group, 1f, LoadingIntroSeconds, 0f));
        var outro = root.AddComponent<AnimationSequence>();
        outro.Append(SequenceStep.Fade(group, 0f, LoadingOutroSeconds, 1f));
        var view = root.AddComponent<ZombiesLoadingView>();
        view.zombiesLoadingIntroAnimation = intro;
        view.zombiesLoadingOutroAnimation = outro;
        return root;
    }

    private static ScoringView BuildScoring(SceneObject root)
    {
        var panel = Anchored(root, "Scoring", new Vector2(0.5f, 1f), ScoreOffset, ScoreSize, ScorePanelColor);
        var total = TemplateWidgets.Label(panel.SceneObject, "TotalScore", "0", 44, TextAlignment.MiddleCenter);
        var view = panel.SceneObject.AddComponent<ScoringView>();
        view.totalScoreText = total;
        (view.stealthKillPraise, view.stealthKillAnimation) = Praise(panel.SceneObject, "StealthKill", "Stealth kill!", 0);
        (view.weakpointKillPraise, view.weakPointKillAnimation) = Praise(panel.SceneObject, "WeakPointKill", "Weak point!", 1);
        (view.targetKillPraise, view.targetKillAnimation) = Praise(panel.SceneObject, "TargetKill", "Target down!", 2);
        return view;
    }

    // A praise line under the score (the n-th of three, one above the other), shown and faded by its sequence; the
    // first clears a duel's countdown.
    private static (CanvasGroup Group, AnimationSequence Sequence) Praise(SceneObject parent, string name, string text, int row)
    {
        var area = TemplateWidgets.Panel(parent, name, new Vector2(0, -188 - (row * 34)), new Vector2(320, 32), Color.Clear);
        area.RaycastTarget = false;
        TemplateWidgets.Label(area.SceneObject, "Text", text, 26, TextAlignment.MiddleCenter).Color = new Color(1f, 0.85f, 0.3f, 1f);
        // Unseen until a kill plays it, as the scoring view also puts it at its set-up.
        var group = area.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var sequence = area.SceneObject.AddComponent<AnimationSequence>();
        sequence.Append(SequenceStep.Fade(group, 1f, 0.1f, 0f));
        sequence.Append(SequenceStep.Interval(PraiseSeconds));
        sequence.Append(SequenceStep.Fade(group, 0f, 0.2f));
        return (group, sequence);
    }

    private static RadarView BuildRadar(SceneObject root)
    {
        var holder = Anchored(root, "Radar", new Vector2(0f, 1f), RadarOffset, RadarSize, Color.Clear);
        holder.RaycastTarget = false;
        var panel = TemplateWidgets.Panel(holder.SceneObject, "Panel", Vector2.Zero, RadarSize, RadarColor);
        TemplateWidgets.Label(panel.SceneObject, "Title", "Radar", 18, TextAlignment.UpperCenter, inset: 4);

        // The best target's icon on the left, its points range and the respawn button on the right, and under the
        // icon the focus button, shown once the player has looked away from the target.
        var target = TemplateWidgets.Picture(panel.SceneObject, "TargetPrey", new Vector2(-78, 4), new Vector2(60, 60));
        var rangeArea = TemplateWidgets.Panel(panel.SceneObject, "RangeArea", new Vector2(38, 18), new Vector2(148, 30), Color.Clear);
        rangeArea.RaycastTarget = false;
        var range = TemplateWidgets.Label(rangeArea.SceneObject, "Range", string.Empty, 22, TextAlignment.MiddleCenter);
        var respawn = TemplateWidgets.Button(panel.SceneObject, "Respawn", new Vector2(38, -22), new Vector2(148, 34), RadarButtonColor, "New zombies");
        var focus = TemplateWidgets.Button(panel.SceneObject, "Focus", new Vector2(-78, -46), new Vector2(70, 28), RadarButtonColor, "Focus");
        focus.SceneObject.SetActive(false);
        var usesArea = TemplateWidgets.Panel(panel.SceneObject, "RemainingUsesArea", new Vector2(38, -52), new Vector2(148, 20), Color.Clear);
        usesArea.RaycastTarget = false;
        var uses = TemplateWidgets.Label(usesArea.SceneObject, "RemainingUses", string.Empty, 16, TextAlignment.MiddleCenter);

        // Hidden until the view-model shows it: a copy of the window no hunt sets up, or a hunt without the radar
        // power-up, shows no empty radar box.
        panel.SceneObject.SetActive(false);
        var view = holder.SceneObject.AddComponent<RadarView>();
        view.range = range;
        view.remainingUses = uses;
        view.targetPrey = target;
        view.respawnButton = respawn;
        view.focusTargetPrey = focus;
        view.visibilityStateSwitch = ActivitySwitch(holder.SceneObject, ("visible", [panel.SceneObject]), ("hidden", []));
        view.tapToFocusStateSwitch = ActivitySwitch(panel.SceneObject, (RadarViewModel.SS_TAP_TO_FOCUS_ON, [focus.SceneObject]), (RadarViewModel.SS_TAP_TO_FOCUS_OFF, []));
        return view;
    }

    private static PowerUpsPanelView BuildPowerUps(SceneObject root)
    {
        var panel = Anchored(root, "PowerUps", new Vector2(1f, 1f), PowerUpsOffset, PowerUpsSize, Color.Clear);
        panel.RaycastTarget = false;
        var row = panel.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 8;
        row.ChildAlignment = TextAnchor.MiddleRight;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;

        // The template of one power-up, kept off under the panel; the panel's copies are turned on.
        var item = TemplateWidgets.Panel(panel.SceneObject, "PowerUp", Vector2.Zero, PowerUpSize, PowerUpColor);
        var icon = TemplateWidgets.Panel(item.SceneObject, "Icon", new Vector2(0, 6), new Vector2(32, 32), Color.White);
        icon.RaycastTarget = false;
        var amount = TemplateWidgets.Label(item.SceneObject, "Amount", string.Empty, 16, TextAlignment.LowerRight, inset: 3);
        var itemShow = item.SceneObject.AddComponent<AnimationSequence>();
        itemShow.Append(SequenceStep.Scale(item.Transform, Vector3.One, ToggleSeconds, new Vector3(0.5f, 0.5f, 1f)));
        var itemView = item.SceneObject.AddComponent<PowerUpView>();
        itemView.amountText = amount;
        itemView.icon = icon;
        itemView.animationController = itemShow;
        item.SceneObject.SetActive(false);

        var show = panel.SceneObject.AddComponent<AnimationSequence>();
        show.Append(SequenceStep.Scale(panel.Transform, Vector3.One, ToggleSeconds, new Vector3(0.9f, 0.9f, 1f)));
        var view = panel.SceneObject.AddComponent<PowerUpsPanelView>();
        view.powerUpPrefab = itemView;
        view.animationController = show;
        view.listStorage = panel.SceneObject.AddComponent<SequenceList>();
        return view;
    }

    // The barrier panel: its hit points and bar, shaken on a hit. The toggle around it fades it in from the first damage;
    // the panel itself is the module's view, turned off without a barrier.
    private static (BarrierInfoElement View, AnimToggle Toggle) BuildBarrier(SceneObject root)
    {
        var toggleHolder = Anchored(root, "Barrier", new Vector2(0.5f, 1f), BarrierOffset, BarrierSize, Color.Clear);
        toggleHolder.RaycastTarget = false;
        var shown = toggleHolder.SceneObject.AddComponent<CanvasGroup>();
        shown.Alpha = 0f;
        var holder = TemplateWidgets.Panel(toggleHolder.SceneObject, "BarrierInfo", Vector2.Zero, BarrierSize, Color.Clear);
        holder.RaycastTarget = false;
        var panel = TemplateWidgets.Panel(holder.SceneObject, "Panel", Vector2.Zero, BarrierSize, BarrierBackColor);
        panel.RaycastTarget = false;
        var hp = TemplateWidgets.Label(panel.SceneObject, "Hp", string.Empty, 20, TextAlignment.UpperCenter, inset: 4);
        var bar = TemplateWidgets.ProgressBar(panel.SceneObject, "Bar", new Vector2(0, -(BarrierSize.Y / 2) + 14), BarrierBarSize, new Color(0f, 0f, 0f, 0.6f), BarrierFillColor);
        bar.Setup(1f);

        var hit = holder.SceneObject.AddComponent<AnimationSequence>();
        hit.Append(SequenceStep.Scale(panel.Transform, new Vector3(1.08f, 1.08f, 1f), HitSeconds / 2, Vector3.One));
        hit.Append(SequenceStep.Scale(panel.Transform, Vector3.One, HitSeconds / 2));
        var view = holder.SceneObject.AddComponent<BarrierInfoElement>();
        view.hpText = hp;
        view.bar = bar;
        view.animationSequencer = hit;

        var showAnim = toggleHolder.SceneObject.AddComponent<AnimationSequence>();
        showAnim.Append(SequenceStep.Fade(shown, 1f, ToggleSeconds));
        var hideAnim = toggleHolder.SceneObject.AddComponent<AnimationSequence>();
        hideAnim.Append(SequenceStep.Fade(shown, 0f, ToggleSeconds));
        var toggle = toggleHolder.SceneObject.AddComponent<AnimToggle>();
        toggle.showAnim = showAnim;
        toggle.hideAnim = hideAnim;
        return (view, toggle);
    }

    private static EvacuateElement BuildEvacuate(SceneObject root)
    {
        var holder = Anchored(root, "Evacuate", new Vector2(0.5f, 0f), EvacuateOffset, BottomButtonSize, Color.Clear);
        holder.RaycastTarget = false;
        var button = TemplateWidgets.Button(holder.SceneObject, "Button", Vector2.Zero, BottomButtonSize, EvacuateColor, "Evacuate");
        var view = holder.SceneObject.AddComponent<EvacuateElement>();
        view.visibilityStateSwitch = ActivitySwitch(holder.SceneObject, ("true", [button.SceneObject]), ("false", []));
        return view;
    }

    private static WeaponSwitchModuleView BuildWeaponSwitch(SceneObject root)
    {
        var holder = Anchored(root, "WeaponSwitch", new Vector2(1f, 0f), SwitchOffset, BottomButtonSize, Color.Clear);
        holder.RaycastTarget = false;
        var button = TemplateWidgets.Button(holder.SceneObject, "Button", Vector2.Zero, BottomButtonSize, SwitchColor, "Switch");
        var view = holder.SceneObject.AddComponent<WeaponSwitchModuleView>();
        view.switchButton = button;
        view.stateSwitch = ActivitySwitch(holder.SceneObject, ("on", [button.SceneObject]), ("off", []));
        return view;
    }

    // The line naming the weapon in hand, on a dim strip above the weapon switch; it takes no hits. Off until the
    // window names a weapon on it, so that a still copy of the window shows no empty strip.
    private static Text BuildWeaponInHand(SceneObject root)
    {
        var panel = Anchored(root, "WeaponInHand", new Vector2(1f, 0f), WeaponInHandOffset, WeaponInHandSize, ScorePanelColor);
        panel.RaycastTarget = false;
        var name = TemplateWidgets.Label(panel.SceneObject, "Name", string.Empty, 20, TextAlignment.MiddleCenter);
        panel.SceneObject.SetActive(false);
        return name;
    }

    // The place a duel's display moves into: the whole screen, so the display keeps its own layout; it takes no hits itself.
    private static DuelInGameUxHub BuildDuelHub(SceneObject root)
    {
        var holder = TemplateWidgets.FullScreenRoot("DuelHub");
        holder.Transform.SetParent(root.Transform, worldPositionStays: false);
        var hub = holder.AddComponent<DuelInGameUxHub>();
        hub.root = holder.Transform;
        return hub;
    }

    // The shoot button on either side, the one of the player's hand shown, and its pop when the window opens.
    private static (GrastStateSwitch Hand, AnimationSequence Pop) BuildShootButtons(SceneObject root)
    {
        var right = Anchored(root, "ShootRight", new Vector2(1f, 0f), new Vector2(-ShootOffset.X, ShootOffset.Y), ShootSize, ShootColor);
        var left = Anchored(root, "ShootLeft", new Vector2(0f, 0f), ShootOffset, ShootSize, ShootColor);
        foreach (var button in new[] { right, left })
        {
            button.RaycastTarget = false;
            TemplateWidgets.Label(button.SceneObject, "Caption", "Fire", 28, TextAlignment.MiddleCenter);
        }

        // Built for the right hand, the default, so that a copy that no hand is ever given shows one button.
        left.SceneObject.SetActive(false);
        var hand = ActivitySwitch(root, ("left", [left.SceneObject]), ("right", [right.SceneObject]));
        var pop = root.AddComponent<AnimationSequence>();
        pop.Append(SequenceStep.Scale(right.Transform, Vector3.One, ToggleSeconds, new Vector3(0.6f, 0.6f, 1f)));
        pop.Join(SequenceStep.Scale(left.Transform, Vector3.One, ToggleSeconds, new Vector3(0.6f, 0.6f, 1f)));
        return (hand, pop);
    }

    /// <summary>An image of <paramref name="size"/> anchored at <paramref name="anchor"/> of its parent, its centre <paramref name="offset"/> from there.</summary>
    private static Image Anchored(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var image = TemplateWidgets.Panel(parent, name, Vector2.Zero, size, color);
        var rect = (RectTransform)image.Transform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = offset;
        return image;
    }

    /// <summary>A switch on <paramref name="holder"/> whose states show exactly their objects among all the states' objects.</summary>
    private static GrastStateSwitch ActivitySwitch(SceneObject holder, params (string State, SceneObject[] Shown)[] states)
    {
        var looks = holder.AddComponent<GrastStateSwitch>();
        var data = new GrastStateSwitchData { IsNewVersion = true };
        var targets = states.SelectMany(static s => s.Shown).Distinct().ToList();
        foreach (var (state, _) in states)
        {
            data.AllStates.Add(state);
        }

        for (var t = 0; t < targets.Count; t++)
        {
            var name = "target" + t.ToString(CultureInfo.InvariantCulture);
            data.TargetLibrary.Targets[name] = targets[t];
            var shown = new SceneObjectActivityParameter { TargetName = name };
            for (var i = 0; i < states.Length; i++)
            {
                shown.Values[i.ToString(CultureInfo.InvariantCulture)] = new ValueFromRepository<bool> { Value = states[i].Shown.Contains(targets[t]) };
            }

            shown.Fallback.Value = true;
            data.ParameterLibrary.SceneObjectActivity.Add(shown);
        }

        looks.SetData(data);
        return looks;
    }
}
