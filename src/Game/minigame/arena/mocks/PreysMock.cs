/*
 * Turns the replay's recorder signals into calls on individual mock preys, looked up by id in one
 * dictionary. The constructor builds one delegate per signal, OnFill subscribes them once
 * injection has set the signal fields, and OnDestroy removes the same delegates. A mock has to be
 * registered through Add before the first message with its id arrives. The minigame-ended signal
 * empties the registry through Clear.
 */
using Engine.Scenes;
using Grast.Code.Signals;
using Grast.Controllers;
using Grast.Signals;
using PXM.DependencyInjection;
using QOLT.ArenaMessages;

namespace Grast.Arena;

/// <summary>
/// The registry of a replay's mock preys: routes each replayed prey frame to the mock of its id and owns the mocks'
/// objects. A frame for an id it does not hold fails with a lookup error, which stops the replay that resolved it.
/// Main thread.
/// </summary>
public class PreysMock : ScriptComponent, IGameplayComponent, IDependencyFillable
{
#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private RecorderPreyKilledSignal? recorderPreyKilledSignal;

    [Inject]
    private RecorderPreyUpdateSignal? recorderPreyUpdateSignal;

    [Inject]
    private RecorderPreyAnimatorUpdateSignal? recorderPreyAnimatorUpdateSignal;

    [Inject]
    private RecorderPreyAnimatorEventSignal? recorderPreyAnimatorEventSignal;

    [Inject]
    private RecorderPreyAnimatorParametersSignal? recorderPreyAnimatorParametersSignal;

    [Inject]
    private RecorderPreyHitSignal? recorderPreyHitSignal;

    [Inject]
    private RecorderMinigameEndedSignal? recorderMinigameEndedSignal;
#pragma warning restore IDE0044, CS0649

    /// <summary>
    /// Keyed by the id a mock had when Add ran; changing a mock's Id afterwards does not move its
    /// entry.
    /// </summary>
    private readonly Dictionary<int, PreyMock> preys = [];
    /// <summary>
    /// The delegates are kept in fields so that OnDestroy removes the very instances OnFill added;
    /// a lambda written again at removal would be a different delegate and would not match.
    /// </summary>
    private readonly Action<PreyKilled> onKilled;
    private readonly Action<PreyTransformUpdate> onTransformUpdate;
    private readonly Action<PreyAnimatorUpdate> onAnimatorUpdate;
    private readonly Action<PreyAnimatorEvent> onAnimatorEvent;
    private readonly Action<PreyAnimatorParameters> onAnimatorParameters;
    private readonly Action<PreyHit> onHit;
    private readonly Action<MinigameEnded> onMinigameEnded;

    public PreysMock()
    {
        onKilled = OnPreyKilled;
        onTransformUpdate = data => Get(data.Id).OnTransformUpdate(data);
        // Animator updates and events carry the prey id one level down, in the inner Data, and the
        // mock receives only that inner message.
        onAnimatorUpdate = data => Get(data.Data.Id).OnAnimatorUpdate(data.Data);
        onAnimatorEvent = data => Get(data.Data.Id).OnAnimatorEvent(data.Data);
        onAnimatorParameters = data => Get(data.Id).OnAnimatorParameters(data);
        onHit = data => Get(data.Id).OnHit(data);
        onMinigameEnded = _ => Clear();
    }

    public int Id { get; set; }

    /// <summary>The registered mocks by prey id.</summary>
    public IReadOnlyDictionary<int, PreyMock> Preys => preys;

    /// <summary>Registers <paramref name="prey"/> under its id.</summary>
    /// <exception cref="ArgumentException">A mock is already registered under that id; it stays.</exception>
    public void Add(PreyMock prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        // TryAdd leaves an existing entry untouched: with id 3 already held, a second mock with id
        // 3 throws here and the first goes on receiving the messages.
        if (!preys.TryAdd(prey.Id, prey))
        {
            throw new ArgumentException($"A mock prey is already registered under the id {prey.Id}.", nameof(prey));
        }
    }

    /// <summary>Destroys every registered mock's object and forgets them all.</summary>
    public void Clear()
    {
        foreach (var prey in preys.Values)
        {
            // A mock that is not alive is skipped here, but its entry still goes with the rest
            // below.
            if (prey.IsAlive)
            {
                Destroy(prey.SceneObject);
            }
        }

        // Destroying an object does not remove its entry. Live waves number their preys from 0
        // each time, so an entry left behind would make Add throw for the next wave's prey of the
        // same id.
        preys.Clear();
    }

    public void OnFill()
    {
        recorderPreyKilledSignal?.AddListener(onKilled);
        recorderPreyUpdateSignal?.AddListener(onTransformUpdate);
        recorderPreyAnimatorUpdateSignal?.AddListener(onAnimatorUpdate);
        recorderPreyAnimatorEventSignal?.AddListener(onAnimatorEvent);
        recorderPreyAnimatorParametersSignal?.AddListener(onAnimatorParameters);
        recorderPreyHitSignal?.AddListener(onHit);
        recorderMinigameEndedSignal?.AddListener(onMinigameEnded);
    }

    protected override void OnDestroy()
    {
        recorderPreyKilledSignal?.RemoveListener(onKilled);
        recorderPreyUpdateSignal?.RemoveListener(onTransformUpdate);
        recorderPreyAnimatorUpdateSignal?.RemoveListener(onAnimatorUpdate);
        recorderPreyAnimatorEventSignal?.RemoveListener(onAnimatorEvent);
        recorderPreyAnimatorParametersSignal?.RemoveListener(onAnimatorParameters);
        recorderPreyHitSignal?.RemoveListener(onHit);
        recorderMinigameEndedSignal?.RemoveListener(onMinigameEnded);
        base.OnDestroy();
    }

    private void OnPreyKilled(PreyKilled data)
    {
        var prey = Get(data.Id);
        // Set for every kill, with or without a ragdoll, and before the ragdoll is applied. The
        // entry stays registered, so later messages for this id still find the mock until Clear.
        prey.IsDead = true;
        if (data.Ragdoll)
        {
            prey.ApplyRagdoll(data);
        }
    }

    private PreyMock Get(int id) =>
        preys.TryGetValue(id, out var prey)
            ? prey
            : throw new KeyNotFoundException($"No mock prey is registered under the id {id}.");
}
