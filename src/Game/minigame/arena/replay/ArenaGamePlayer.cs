using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Grast.Code.Signals;
using Grast.Controllers;
using Grast.Signals;
using PXM.DependencyInjection;
using QOLT.ArenaMessages;
using Vector3 = System.Numerics.Vector3;

namespace Grast.Arena;

/// <summary>
/// Replays one recorded arena wave onto the scene's mocks: builds a mock for every recorded prey, resets the barrier
/// and player mocks, then releases the wave's frames into the replay signals as the fixed-step clock reaches their
/// stamps. Frames are stamped with the unscaled clock and compared with the scaled one, so a replay follows the time
/// scale. Order per wave: <see cref="Load"/>, <see cref="Play"/>, <see cref="Clear"/>. Main thread.
/// </summary>
public class ArenaGamePlayer
{
    private static readonly Vector3 InitialPreyPosition = new(0f, -50f, 0f);

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private RecorderScoreChangedSignal? recorderScoreChangedSignal;

    [Inject]
    private RecorderMinigameEndedSignal? recorderMinigameEndedSignal;

    [Inject]
    private IInstanceProvider? instanceProvider;

    [Inject]
    private BarrierMock? barrier;

    [Inject]
    private PreysMock? preysMock;

    [Inject]
    private PlayerMock? playerMock;
#pragma warning restore IDE0044, CS0649

    private readonly IReadOnlyDictionary<ArenaFrame.DataOneofCase, IRecorderSignal> signals;
    private WaveRecording? data;
    private Transform? root;
    private float playStartTime;
    private float tickrate;

    public ArenaGamePlayer(IReadOnlyDictionary<ArenaFrame.DataOneofCase, IRecorderSignal> signals)
    {
        ArgumentNullException.ThrowIfNull(signals);
        this.signals = signals;
    }

    /// <summary>Whether <see cref="Play"/> is replaying frames.</summary>
    public bool IsRunning { get; set; }

    /// <summary>The replayed score, for whoever shows it.</summary>
    public RecorderScoreChangedSignal? ScoreChangedSignal => recorderScoreChangedSignal;

    /// <summary>The replayed end of the minigame.</summary>
    public RecorderMinigameEndedSignal? MinigameEndedSignal => recorderMinigameEndedSignal;

    /// <summary>
    /// Takes <paramref name="wave"/> to replay under <paramref name="parent"/> at <paramref name="tickrate"/> samples a
    /// second and builds its mocks; fails when a mock cannot be made or two preys share an id.
    /// </summary>
    public async Task Load(WaveRecording wave, Transform? parent, float tickrate)
    {
        ArgumentNullException.ThrowIfNull(wave);
        data = wave;
        root = parent;
        this.tickrate = tickrate;
        await Setup(wave);
    }

    /// <summary>Resets the barrier and player mocks for <paramref name="wave"/> and builds its mock preys.</summary>
    public async Task Setup(WaveRecording wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        barrier?.Setup(wave.Barrier?.MaxHp ?? 0f, wave.Barrier?.Hp ?? 0f);
        playerMock?.Setup(tickrate);
        await InitializeScenario(wave.Preys);
    }

    /// <summary>Makes, sets up and registers the mock of each of <paramref name="preys"/>, one after another.</summary>
    public async Task InitializeScenario(IReadOnlyList<RecordingPrey> preys)
    {
        ArgumentNullException.ThrowIfNull(preys);
        if (instanceProvider is null)
        {
            throw new InvalidOperationException("The arena game player has no instance provider to make mock preys with.");
        }

        foreach (var prey in preys)
        {
            var mock = await instanceProvider.InstantiateAsync<PreyMock>(GetMockPrey(prey), root, -1);
            mock.Setup(prey.PreyId, InitialPreyPosition, tickrate);
            if (preysMock is null)
            {
                throw new InvalidOperationException("The arena game player has no mock prey registry.");
            }

            preysMock.Add(mock);
        }
    }

    /// <summary>The asset key of the mock of <paramref name="prey"/>.</summary>
    public string GetMockPrey(RecordingPrey prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        return "mock_" + prey.PreyModelId;
    }

    /// <summary>
    /// Releases the loaded wave's frames in stored order, each once the clock since the start has reached its stamp,
    /// until all are out or <paramref name="cancellationToken"/> is cancelled. A frame its listeners fail on ends the
    /// replay with that error.
    /// </summary>
    public async Task Play(CancellationToken cancellationToken)
    {
        var queue = new Queue<ArenaFrame>(data?.Frames ?? (IEnumerable<ArenaFrame>)[]);
        playStartTime = Time.FixedTime;
        IsRunning = true;
        try
        {
            while (!cancellationToken.IsCancellationRequested && queue.Count > 0)
            {
                while (queue.Count > 0 && TimeCondition(queue.Peek()))
                {
                    ResolveFrame(queue.Dequeue());
                }

                await Frame.NextFixedStep();
            }
        }
        finally
        {
            // However the replay ends, it no longer runs: a failed frame must not leave the player reporting a replay.
            IsRunning = false;
        }
    }

    /// <summary>Whether <paramref name="frame"/> is due on the fixed-step clock.</summary>
    public bool TimeCondition(ArenaFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        return frame.Timestamp <= Time.FixedTime - playStartTime;
    }

    /// <summary>Hands <paramref name="frame"/> to the replay signal of its kind; a kind without one is passed over.</summary>
    public void ResolveFrame(ArenaFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (signals.TryGetValue(frame.DataCase, out var signal))
        {
            signal.GenericDispatch(frame);
        }
    }

    /// <summary>Destroys the wave's mock preys.</summary>
    public void Clear() => preysMock?.Clear();
}
