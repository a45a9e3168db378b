namespace Grast.Views;

/// <summary>A main-screen field that holds the hunt button (a <see cref="MainscreenHuntView"/>).</summary>
public class MainscreenHuntViewWrapper : ViewWrapper<MainscreenHuntView>
{
}
