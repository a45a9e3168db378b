namespace Grast.Views;

/// <summary>A window whose template may give it a back button (the one Escape presses).</summary>
public interface IHasBackButton
{
    /// <summary>The window's live back button, or none.</summary>
    GrastButton? BackButtonView { get; }
}
