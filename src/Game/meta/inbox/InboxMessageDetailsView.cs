using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The detail panel of the selected inbox message: its texts, banner and reward (each with its switch), and the
/// claim and delete buttons, both bound to the one command with the message. While the green button is scrolled out
/// of the panel's viewport, a button shows that scrolls the panel to its bottom; the engine raises no visibility
/// event, so the button's rectangle is compared with the viewport's whenever the scroll moves. Main thread.
/// </summary>
public class InboxMessageDetailsView : MetagameGrastElementView<InboxMessageDetailsViewModel>
{
    public const string AutoScrollOn = "on";

    public const string AutoScrollOff = "off";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? title;
    public Text? description;
    public Text? sentAgo;
    public Image? banner;
    public GrastStateSwitch? bannerStateSwitch;
    public RewardView? reward;
    public GrastStateSwitch? rewardStateSwitch;
    public ScrollRect? scrollRect;

    /// <summary>How long the scroll to the bottom takes, in seconds.</summary>
    public float autoScrollDuration = 0.5f;

    public Ease autoScrollEase = Ease.OutSine;
    public GrastButton? buttonOrange;
    public GrastButton? buttonGreen;

    /// <summary>The graphic of the green button whose visibility is watched.</summary>
    public Graphic? buttonGreenInputCollider;
    public GrastStateSwitch? buttonsStateSwitch;
    public GrastButton? buttonAutoScroll;
    public GrastStateSwitch? buttonAutoScrollStateSwitch;
#pragma warning restore IDE1006

    private Tween? autoScroll;
    private bool? greenVisible;

    /// <summary>The view-model shown; none before the first setup.</summary>
    public InboxMessageDetailsViewModel? Model => viewModel;

    /// <summary>The auto-scroll button's last state.</summary>
    public string AutoScrollState { get; private set; } = AutoScrollOff;

    /// <summary>Scrolls the panel to its bottom over <see cref="autoScrollDuration"/>; a scroll under way is replaced.</summary>
    public void ScrollToBottom()
    {
        if (scrollRect is not { IsAlive: true } scroll)
        {
            return;
        }

        autoScroll?.Kill();
        scroll.StopMovement();
        autoScroll = Tween.To(() => scroll.NormalizedPosition.Y, y => scroll.NormalizedPosition = scroll.NormalizedPosition with { Y = y }, 0f, autoScrollDuration)
            .SetEase(autoScrollEase)
            .SetTarget(scroll)
            .OnKill(() => autoScroll = null);
    }

    /// <summary>Compares the green button's rectangle with the viewport's and shows the auto-scroll button while it is out of sight.</summary>
    public void CheckGreenButtonVisibility()
    {
        if (buttonGreen is not { IsAlive: true } green || !green.SceneObject.ActiveInHierarchy)
        {
            greenVisible = null;
            SetAutoScroll(AutoScrollOff);
            return;
        }

        var visible = IsInViewport();
        if (visible != greenVisible)
        {
            greenVisible = visible;
            SetAutoScroll(visible ? AutoScrollOff : AutoScrollOn);
        }
    }

    protected override void OnEnable()
    {
        greenVisible = null;
        SetAutoScroll(AutoScrollOff);
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        autoScroll?.Kill();
        base.OnDisable();
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (title is { IsAlive: true } titleText)
        {
            Bind.TMP(titleText, viewModel.Title);
        }

        if (description is { IsAlive: true } body)
        {
            Bind.TMP(body, viewModel.Description);
        }

        if (sentAgo is { IsAlive: true } date)
        {
            Bind.TMP(date, viewModel.SentAgo);
        }

        if (banner is { IsAlive: true } picture && !string.IsNullOrEmpty(viewModel.Model.Banner))
        {
            Bind.AddressableImage(picture, viewModel.Banner);
        }

        if (bannerStateSwitch is { IsAlive: true } bannerSwitch)
        {
            Bind.StateSwitch(bannerSwitch, viewModel.BannerStateSwitch);
        }

        if (reward is { IsAlive: true } tiles && viewModel.Reward is { } rewardViewModel)
        {
            Bind.Setupable(tiles, rewardViewModel);
        }

        if (rewardStateSwitch is { IsAlive: true } rewardSwitch)
        {
            Bind.StateSwitch(rewardSwitch, viewModel.RewardStateSwitch);
        }

        if (buttonOrange is { IsAlive: true } orange)
        {
            Bind.GrastButtonClick(orange, viewModel.ButtonCommand, viewModel.Model);
        }

        if (buttonGreen is { IsAlive: true } green)
        {
            Bind.GrastButtonClick(green, viewModel.ButtonCommand, viewModel.Model);
        }

        if (buttonsStateSwitch is { IsAlive: true } buttons)
        {
            Bind.StateSwitch(buttons, viewModel.ButtonStateSwitch);
            Bind.Custom(viewModel.ButtonStateSwitch, _ => CheckGreenButtonVisibility());
        }

        if (scrollRect is { IsAlive: true } scroll)
        {
            Bind.Action(scroll.OnValueChanged, _ => CheckGreenButtonVisibility());
        }

        if (buttonAutoScroll is { IsAlive: true } autoScrollButton)
        {
            Bind.Action(autoScrollButton.onClick, ScrollToBottom);
        }
    }

    private bool IsInViewport()
    {
        if (scrollRect is not { IsAlive: true } scroll || buttonGreenInputCollider is not { IsAlive: true } graphic)
        {
            return true;
        }

        var viewport = scroll.Viewport ?? scroll.SceneObject.GetComponent<RectTransform>();
        if (viewport is null || graphic.Transform is not RectTransform target)
        {
            return true;
        }

        Rect seen = viewport.GetWorldRect();
        return seen.Overlaps(target.GetWorldRect());
    }

    private void SetAutoScroll(string state)
    {
        AutoScrollState = state;
        if (buttonAutoScrollStateSwitch is { IsAlive: true } autoScrollSwitch)
        {
            autoScrollSwitch.ChangeState(state);
        }
    }
}
