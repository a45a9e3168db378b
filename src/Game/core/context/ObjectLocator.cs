using Grast.Code;

namespace Grast;

/// <summary>
/// The locator of a running scene: every system, model and settings object, under the interface or class it was
/// registered with. All contexts of a scene share one. Frame thread.
/// </summary>
public class ObjectLocator : ServiceLocator<object>
{
    /// <summary>The table itself.</summary>
    public IReadOnlyDictionary<Type, object?> Instances => Entries;
}
