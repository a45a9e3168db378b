/*
 * Extends ChooseCardWorld to the stage after the choice, where the duel's main screen starts the
 * hunt's minigame. Hunt drives the duel through matching into the running hunt, Open shows the
 * screen over it, and Finish pushes the closing snapshot. The minigame double runs no game: it
 * keeps the launchers it hands out, and each launcher keeps the modules and modes it was given,
 * for the test to inspect.
 */
using Engine.Scenes;
using Game.Tests.Meta.Duels.InGame;
using Game.Tests.Meta.Duels.Model;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;
using Project.Code.MiniGame;
using Project.Code.Systems;
using PXM.Timer;
using PXM.WindowManager;

namespace Game.Tests.Meta.Duels.Mainscreen;

/// <summary>
/// The card window's world with buffs and a minigame service whose launchers record their modules and mode; the duel
/// runs its hunt on the picks given to <see cref="Hunt"/>.
/// </summary>
internal sealed class DuelMainscreenWorld : IDisposable
{
    public DuelMainscreenWorld()
    {
        // Both services join the context that the card world already filled, and have to be there
        // before a view-model is opened on it.
        Cards.Windows.Screen.Context.Add<IBuffSystem>(new Tutorial.Minigame.ProcessWorld.CountingBuffs());
        Cards.Windows.Screen.Context.Add<IMinigameSystem>(Minigames);
        timers = new SceneObject("timers").AddComponent<TimerManager>();
    }

    private readonly TimerManager timers;

    public ChooseCardWorld Cards { get; } = new();

    public RecordingMinigames Minigames { get; } = new();

    public DuelModel Duel => Cards.Duel;

    public ChooseCardWorld.TestLures Lures => Cards.Lures;

    public Windows.FakeDuels Duels => Cards.Windows.Duels;

    /// <summary>Matches the duel and starts its hunt on the two picks.</summary>
    public void Hunt(string ownPick, string theirPick)
    {
        // The match already carries both picks, and the hunt push repeats them with no time left
        // to choose (-1 instead of 20).
        Cards.Match(ownPick, theirPick);
        Cards.StartHunt(ownPick, theirPick);
    }

    /// <summary>The server reports the duel finished.</summary>
    public void Finish(string ownPick = "walker", string theirPick = "brute")
    {
        // A hunt snapshot without bonuses or lure points, marked finished. The default picks suit
        // Hunt("walker", "brute"); after other picks, pass the same ones here so the push does not
        // change them.
        var info = DuelFixture.Hunt([], DuelFixture.Entry(Cards.Me, ownPick), DuelFixture.Entry(DuelFixture.Them, theirPick));
        info.Finished = true;
        Duel.Update(info);
    }

    public DuelMainscreenViewModel NewModel() => new(Cards.Windows.NewContext(), Duel);

    /// <summary>
    /// Pass a model to keep hold of it for later checks; otherwise a new one is made on the current
    /// duel.
    /// </summary>
    public DuelMainscreenView Open(DuelMainscreenViewModel? model = null) =>
        Cards.Windows.Screen.Open(Cards.Windows.Screen.Windows.AddWindow<DuelMainscreenView, DuelMainscreenViewModel>(model ?? NewModel()), WindowLayer.Default);

    public void RunFrames(int frames) => Cards.RunFrames(frames);

    public void Dispose()
    {
        // The timer manager was created by this world, not by Cards, so it is unregistered here,
        // before the world beneath is disposed.
        timers.Unregister();
        Cards.Dispose();
    }

    internal sealed class RecordingMinigames : IMinigameSystem
    {
        public List<RecordingLauncher> Launchers { get; } = [];

        public IMinigameModel? Model => null;

        public bool IsRunning => false;

        public IMinigameLauncher Create()
        {
            // A new launcher for each call, kept in order, so the list's length tells how often a
            // launch was prepared.
            var launcher = new RecordingLauncher();
            Launchers.Add(launcher);
            return launcher;
        }
    }

    internal sealed class RecordingLauncher : IMinigameLauncher
    {
        public List<IMinigameModule> Modules { get; } = [];

        public List<GameMode> Modes { get; } = [];

        public bool IsRunning => false;

        public IMinigameModel? Model => null;

        /// <summary>
        /// Completes at once and ignores the context and the token, so code awaiting the launch
        /// carries on as if the game had already ended.
        /// </summary>
        public Task Launch(IWindowContext context, CancellationToken cancellationToken, GameMode gameMode)
        {
            Modes.Add(gameMode);
            return Task.CompletedTask;
        }

        public IMinigameLauncher AddModule(IMinigameModule module)
        {
            Modules.Add(module);
            // Returns itself so that calls can be chained, as in
            // Create().AddModule(a).AddModule(b), with the modules listed in that order.
            return this;
        }
    }
}
