namespace Grast.Views;

/// <summary>The holder of a window's location list.</summary>
public class LocationSelectViewWrapper : ViewWrapper<LocationSelectView>
{
}
