using System.Text;
using Engine.DevTools;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;

namespace Grast.Systems;

/// <summary>
/// Writes the weapon's and the session preys' balance into the developer console's info panel once a second of real
/// time, from the player-loaded signal on. Without a console (release builds) it stays idle. Main thread.
/// </summary>
public class GameInfoSystem : System
{
    private static readonly ILog Logger = Log.For(nameof(GameInfoSystem));

    private readonly List<GameInfoEntry> entries = [];
    private StringBuilder builder = new();
    private CancellationTokenSource? cts;
    private PlayerLoadedSignal? playerLoadedSignal;

    /// <summary>The sections in the order they are written: weapon first.</summary>
    public IReadOnlyList<GameInfoEntry> Entries => entries;

    /// <summary>Where the text goes; by default the console of the running scenes, found at the player-loaded signal.</summary>
    public Func<DeveloperOverlay?> FindConsole { get; set; } = () => Scenes.FindFirst<DeveloperOverlay>(includeInactive: true);

    /// <summary>The last text written; empty before the first refresh.</summary>
    public string Text { get; private set; } = string.Empty;

    protected override Task InitImpl()
    {
        builder = new StringBuilder();
        var container = new ContextDependencyContainer(Context ?? throw new InvalidOperationException("The game-info panel has no context."));
        entries.Add(new WeaponInfoEntry(container));
        entries.Add(new PreyInfoEntry(container));
        playerLoadedSignal = Context.Get<PlayerLoadedSignal>();
        playerLoadedSignal?.AddListener(OnPlayerLoaded);
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        cts?.Cancel();
        return Task.CompletedTask;
    }

    /// <summary>Clears the text and lets every section write its lines, then hands the text to the console.</summary>
    public void RefreshInfo(DeveloperOverlay? console)
    {
        builder.Clear();
        foreach (var entry in entries)
        {
            entry.Add(builder);
        }

        Text = builder.ToString();
        console?.SetInfoText(Text);
    }

    private void OnPlayerLoaded()
    {
        playerLoadedSignal?.RemoveListener(OnPlayerLoaded);
        if (FindConsole() is not { } console)
        {
            return;
        }

        cts = new CancellationTokenSource();
        _ = RefreshInfoTask(console, cts.Token);
    }

    private async Task RefreshInfoTask(DeveloperOverlay console, CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                RefreshInfo(console);
                await Frame.Delay(TimeSpan.FromSeconds(1), ClockKind.Real, FramePhase.Update, token);
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception ex)
        {
            // The panel keeps its last text; a broken data set is a developer's fix, not a reason to stop the game.
            Logger.Error($"The game-info panel stopped: {ex.Message}", ex);
        }
    }
}
