namespace Grast.Views;

/// <summary>A main-screen field that holds the main screen's lure panel (a <see cref="MainscreenLureView"/>).</summary>
public class MainscreenLureViewWrapper : ViewWrapper<MainscreenLureView>
{
}
