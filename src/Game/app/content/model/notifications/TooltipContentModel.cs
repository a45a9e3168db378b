namespace Grast.Content.Model.Notifications;

/// <summary>A tooltip's texts and icon. Plain data.</summary>
public sealed class TooltipContentModel
{
    public string? id;

    public string? titleId;

    public string? descriptionId;

    public string? iconId;
}
