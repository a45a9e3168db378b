using PXM.Base;

namespace Grast.ViewModels;

/// <summary>Helpers for view-models.</summary>
public static class MVVMExtensions
{
    /// <summary>Writes <paramref name="value"/> into a settable value (or any setupable target).</summary>
    public static void Modify<T>(this ISetupable<T> target, T value)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Setup(value);
    }
}
