using System.Globalization;

namespace PXM.Tamsel;

/// <summary>Formatting shared by the timing report and window.</summary>
public static class TamselHelper
{
    /// <summary>A whole number of milliseconds as "{0}ms", culture-invariant.</summary>
    public static string FormatTime(int milliseconds) => string.Format(CultureInfo.InvariantCulture, "{0}ms", milliseconds);
}
