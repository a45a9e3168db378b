namespace Grast.Views;

/// <summary>A guided screen step's view that takes its fields from the parts the tutorial window kit built.</summary>
public interface ITutorialGuidedScreenView
{
    /// <summary>Sets the view's fields from <paramref name="parts"/>.</summary>
    void Wire(TutorialWindowParts parts);
}
