namespace Grast.Systems;

/// <summary>Placeholder for the tooltip service: a system that does nothing yet.</summary>
public class TooltipSystem : System, ITooltipSystem
{
}
