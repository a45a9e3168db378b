using System.Globalization;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The count or text bubble of tabs, the top bar, panels and cards. Each push sets the text and then announces how
/// the bubble should animate: shown, increased (against the last pushed count) and from nothing. The announcement
/// reaches the view on every push, also when it equals the last one. Frame thread.
/// </summary>
public class NotificationBubbleViewModel : MetagameGrastElementViewModel
{
    private readonly ModifiableValue<BubbleUpdate> animationUpdate = new(default, updateAlways: true);
    private readonly ModifiableValue<string> text = new(string.Empty);
    private int lastValue;

    public NotificationBubbleViewModel(IWindowContext context)
        : base(context)
    {
    }

    /// <summary>The bubble's text.</summary>
    public IObservableValue<string> Text => text;

    /// <summary>The last push's animation flags; announced on every push.</summary>
    public IObservableValue<BubbleUpdate> AnimationUpdate => animationUpdate;

    /// <summary>Shows <paramref name="count"/>: visible while positive, rising when above the last count pushed.</summary>
    public void PushNotificationValue(int count)
    {
        text.Setup(count.ToString(CultureInfo.InvariantCulture));
        animationUpdate.Setup(new BubbleUpdate(count > 0, count - lastValue > 0, lastValue == 0));
        lastValue = count;
    }

    /// <summary>Shows <paramref name="value"/> while <paramref name="isActive"/>; a push after a hidden bubble plays its first show. The last count is kept.</summary>
    public void PushNotificationString(bool isActive, string value)
    {
        text.Setup(value ?? string.Empty);
        animationUpdate.Setup(new BubbleUpdate(isActive, true, !animationUpdate.Value.Shown));
    }
}
