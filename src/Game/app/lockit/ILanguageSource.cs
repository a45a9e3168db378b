using System.Diagnostics.CodeAnalysis;

namespace PXM.LockitManager;

/// <summary>The current language code and where it is kept. Main thread.</summary>
public interface ILanguageSource
{
    /// <summary>The current code; an absent or empty code written stands for the device's language.</summary>
    [AllowNull]
    string Language { get; set; }
}
