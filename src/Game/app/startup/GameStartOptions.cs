using Grast.ViewModels;
using Project.Settings;

namespace Grast.Systems;

/// <summary>What a start of the game may set beyond the shipped files: the desktop program and the headless tests give the same kinds of values.</summary>
public sealed class GameStartOptions
{
    /// <summary>The server profile that takes the place of the settings' default entry (the local server's); none keeps the settings' own.</summary>
    public ConnectionConfig? ServerProfile { get; init; }

    /// <summary>Settings to use instead of the shipped file; for tests.</summary>
    public GameSettings? Settings { get; init; }

    /// <summary>The developer server chooser of development starts; none uses the default entry.</summary>
    public Func<IContext, IReadOnlyList<ConnectionConfigModel>, Task<ConnectionConfigModel>>? ChooseServer { get; init; }

    /// <summary>The server simulators to enable for this run whatever their settings say; development starts only.</summary>
    public IReadOnlyList<string> Simulators { get; init; } = [];

    /// <summary>Simulator entries to use instead of the shipped file's; for tests.</summary>
    public IReadOnlyList<Grast.Simulators.ServerSimulatorEntry>? SimulatorEntries { get; init; }

    /// <summary>
    /// The built-in content, already being read on a worker (<see cref="GameComposition.ReadBuiltInContentAsync"/>), so
    /// that its parse overlaps what the program does before the install; none reads it during the install.
    /// </summary>
    public Task<Grast.Content.Model.ContentModel?>? BuiltInContent { get; init; }

    /// <summary>
    /// The art's numbers and synthesised sounds, already being prepared on a worker
    /// (<see cref="GameComposition.PrepareArtAsync"/>); none prepares them during the install.
    /// </summary>
    public Task<Grast.App.Art.PreparedArt>? Art { get; init; }

    /// <summary>Runs on each new initializer after its fields are set and before it starts; for tests.</summary>
    public Action<MetagameInitializer>? ConfigureInitializer { get; init; }
}
