namespace Grast.Views;

/// <summary>A window field that may hold a <see cref="GrastButton"/>.</summary>
public class GrastButtonWrapper : ViewWrapper<GrastButton>
{
}
