using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>inbox</c> step: the top bar's avatar, then the profile's inbox tab; finished once the inbox
/// window is on top, resumed. Main thread.
/// </summary>
public sealed class InboxAutoplay(AutoplayContext context) : ProfileTabAutoplay(context, NavigationTabType.INBOX, "inbox")
{
    protected override bool IsTabWindow(IWindow window) => window is InboxView;
}
