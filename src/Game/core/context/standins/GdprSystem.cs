namespace Grast.Systems;

/// <summary>Placeholder for the privacy-consent service: consent counts as given, so the pop-up never shows.</summary>
public class GdprSystem : System
{
    /// <summary>Completes at once.</summary>
    public Task ShowPopup() => Task.CompletedTask;
}
