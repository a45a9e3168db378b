namespace Grast.Views;

/// <summary>A main-screen field that holds the row of buffs (a <see cref="MainscreenBuffView"/>).</summary>
public class MainscreenBuffViewWrapper : ViewWrapper<MainscreenBuffView>
{
}
