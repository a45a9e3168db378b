namespace PXM.Logs;

/// <summary>
/// The tag (and console colour) in front of every line that a class, or any class implementing an interface, logs
/// through <see cref="Logger"/>. Derived classes inherit it. The colour is carried for consoles that colour lines by
/// source; no logger of the game reads it.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, Inherited = true, AllowMultiple = false)]
public sealed class LogSettingsAttribute : Attribute
{
    public LogSettingsAttribute(string? tag, string? color)
    {
        Tag = tag;
        Color = color;
    }

    public string? Tag { get; }

    public string? Color { get; }
}
