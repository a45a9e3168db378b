using Engine.Logging;
using Grast.Systems.Base;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Systems;

/// <summary>
/// The desktop's rating prompt: no store review exists here, so the game's own prompt window is laid over the screen.
/// The request is over once the window is shown; the main screen that asked goes on under it. Main thread.
/// </summary>
public class LocalRatingPopupProvider : IRatingPopupProvider
{
    private static readonly ILog Logger = Log.For(nameof(LocalRatingPopupProvider));

    private readonly Func<IContext?> context;

    /// <param name="context">The context whose window system shows the prompt.</param>
    public LocalRatingPopupProvider(Func<IContext?> context)
    {
        ArgumentNullException.ThrowIfNull(context);
        this.context = context;
    }

    public async Task RequestReview()
    {
        if (context() is not { } owner || owner.Get<IWindowSystem>() is not { } windows)
        {
            Logger.Warn("The rating prompt cannot show: there is no window system.");
            return;
        }

        await windows.OverlayWindow<LocalRatingView, LocalRatingViewModel>(new LocalRatingViewModel(new WindowContext(owner)));
    }
}
