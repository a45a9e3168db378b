namespace Grast.Systems;

/// <summary>The task streak tracker. Placeholder: no operations yet.</summary>
public interface IStreakTracker
{
}
