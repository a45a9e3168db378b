using Grast.Code.States.Mainscreen;

namespace Grast.Views;

/// <summary>A main-screen field that holds the rank button (a <see cref="MainscreenRankView"/>).</summary>
public class MainscreenRankViewWrapper : ViewWrapper<MainscreenRankView>
{
}
