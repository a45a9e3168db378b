namespace Desktop.Tests;

/// <summary>
/// Marks a test class whose tests take minutes of real time, with about how many they took in a whole run on a busy
/// 8-core machine (waits for a game's slot included); only their order matters. Its collection
/// starts before the others (<see cref="LongestFirst"/>), the longest first, so that the suite does not wait at its
/// end for a long run that started late.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RunsLongAttribute(double minutes) : Attribute
{
    /// <summary>About how many minutes the class's tests took, one after another.</summary>
    public double Minutes { get; } = minutes;
}
