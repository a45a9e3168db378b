using PXM.Analytics.Contracts;

namespace PXM.Analytics.Events;

/// <summary>An event of the growth-tools application.</summary>
/// <typeparam name="T">The contract (row) type.</typeparam>
public abstract class GrowthToolsEvent<T> : Event<T>
    where T : class, IContract
{
    public override string AppName => "growth_tools";
}
