namespace Grast.Views;

/// <summary>A window field that may hold an <see cref="AvatarsView"/>.</summary>
public class AvatarsViewWrapper : ViewWrapper<AvatarsView>
{
}
