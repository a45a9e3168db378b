namespace Grast.Content.Model.Notifications;

/// <summary>The texts and icons of a local notification. Plain data.</summary>
public sealed class PushNotificationContentModel
{
    public string? id;

    public string? title;

    public string? text;

    public string? small_icon;

    public string? large_icon;
}
