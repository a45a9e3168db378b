namespace Grast.Views;

/// <summary>The asset key of a window view class's stored view. A window view class without it cannot be opened.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class PathInAddressables : Attribute
{
    public PathInAddressables(string path)
    {
        Path = path;
    }

    /// <summary>The addressable key, such as "DefaultPopupView.prefab".</summary>
    public string Path { get; }
}
