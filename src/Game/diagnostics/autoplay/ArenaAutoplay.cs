using Engine.Logging;
using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.Arena;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>arena</c> step, in the arena prototype's test scene only, by input only: once the scene has
/// started it taps the scene's "Play" button; a <see cref="Hunter"/> of the autoplay's seed plays each live wave over
/// the wave's model and the live player; once the live run has saved its recording it taps "Load", which replays the
/// saved waves onto the arena copy's mocks, and taps it again whenever a replay has ended, so the copy keeps showing
/// the recorded waves for as long as the run lasts. Main thread.
/// </summary>
public sealed class ArenaAutoplay : AutoplayStep
{
    /// <summary>The test scene the step plays in.</summary>
    public const string TestScene = "arena";

    /// <summary>The names of the scene's buttons "Play" and "Load", which the step taps.</summary>
    public const string PlayButton = "PlayButton";

    public const string LoadButton = "LoadButton";

    private static readonly ILog Logger = Log.For(nameof(ArenaAutoplay));

    private ArenaAdvancedPrototypeInitializer? arena;
    private ArenaPrototypeMinigameModel? played;
    private Hunter? hunter;
    private bool playTapped;
    private int savedBefore;
    private bool waitingForReplay;

    public ArenaAutoplay(AutoplayContext context)
        : base(context)
    {
    }

    /// <summary>How many live waves a hunter has played.</summary>
    public int WavesPlayed { get; private set; }

    /// <summary>How many times "Load" has been tapped.</summary>
    public int Loads { get; private set; }

    public override void Update(IWindow? top)
    {
        arena ??= Scenes.FindFirst<ArenaAdvancedPrototypeInitializer>();
        if (arena is null)
        {
            return;
        }

        if (!playTapped)
        {
            if (Context.Input.IsIdle && FindButton(PlayButton) is { } play && Tap(play, "the arena's Play button"))
            {
                playTapped = true;
                savedBefore = arena.RunsSaved;
            }

            return;
        }

        FollowWave();
        if (arena.RunsSaved > savedBefore && !arena.IsReplaying && Context.Input.IsIdle && FindButton(LoadButton) is { } load)
        {
            // The tap lands in a later frame; until the replay has begun, a second tap would start a second replay.
            if (!waitingForReplay && Tap(load, "the arena's Load button"))
            {
                Loads++;
                waitingForReplay = true;
                Finished = true;
            }
        }

        if (arena.IsReplaying)
        {
            waitingForReplay = false;
        }
    }

    public override void Dispose()
    {
        hunter?.Dispose();
        hunter = null;
        base.Dispose();
    }

    private static Button? FindButton(string caption) =>
        Scenes.FindDepthFirst(caption) is { ActiveInHierarchy: true } found ? found.GetComponent<Button>() : null;

    // A new wave's model gets a hunter of its own; the last wave's hunter stops with the run.
    private void FollowWave()
    {
        if (arena!.MockModel is not { } model || ReferenceEquals(model, played) || arena.player.OrNull() is not { } player)
        {
            return;
        }

        hunter?.Dispose();
        played = model;
        hunter = new Hunter(model, player, Context.Seed + WavesPlayed);
        hunter.Start();
        WavesPlayed++;
        Logger.Info($"A hunter plays arena wave {WavesPlayed}.");
    }
}
