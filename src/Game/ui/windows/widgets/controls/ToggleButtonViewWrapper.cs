namespace Grast.Views;

/// <summary>Holds a <see cref="ToggleButtonView"/>, found among the children when not set. Main thread.</summary>
public class ToggleButtonViewWrapper : ViewWrapper<ToggleButtonView>
{
}
