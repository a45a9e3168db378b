namespace Grast.Systems;

/// <summary>The tooltip service. Placeholder: no operations yet.</summary>
public interface ITooltipSystem
{
}
