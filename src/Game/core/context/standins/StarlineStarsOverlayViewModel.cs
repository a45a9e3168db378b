using Engine.Tasks;
using Engine.Timing;
using Grast.Model;

namespace Grast.ViewModels;

/// <summary>
/// The overlay that presents the stars a hunt earned. Placeholder: a window that goes back at a tap, or by itself
/// after <see cref="AutoCloseDelay"/> ms of game time, so the way back to the main screen never waits on a player.
/// Frame thread.
/// </summary>
public class StarlineStarsOverlayViewModel : MetagameGrastWindowViewModel
{
    /// <summary>How long the placeholder stays, in milliseconds of game time.</summary>
    public const int AutoCloseDelay = 1500;

    private bool exited;

    public StarlineStarsOverlayViewModel(IWindowContext previousContext, int newStars, PreyScoreModel? mainScore)
        : base(previousContext)
    {
        NewStars = newStars;
        MainScore = mainScore;
    }

    public int NewStars { get; }

    public PreyScoreModel? MainScore { get; }

    public override async Task Flow()
    {
        await Frame.Delay(AutoCloseDelay, ClockKind.Scaled, FramePhase.Update);
        if (!exited)
        {
            await BackToPreviousWindow();
        }
    }

    public override Task OnExit()
    {
        exited = true;
        return base.OnExit();
    }
}
