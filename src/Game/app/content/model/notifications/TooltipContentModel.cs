namespace Grast.Content.Model.Notifications;

/// <summary>A tooltip. Plain data.</summary>
public class TooltipContentModel
{
}
