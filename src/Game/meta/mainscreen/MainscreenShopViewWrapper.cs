namespace Grast.Views;

/// <summary>A main-screen field that holds the shop button (a <see cref="MainscreenShopView"/>).</summary>
public class MainscreenShopViewWrapper : ViewWrapper<MainscreenShopView>
{
}
