using System.Globalization;
using Engine.Logging;
using Engine.Tasks;
using Engine.Timing;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Project.Code.MiniGame;
using QOLT.ArenaMessages;

namespace Grast.Arena;

#pragma warning disable IDE1006, SA1306, SA1311 // The recorder's fields keep the lower-case names of the recording tools.

/// <summary>
/// Records one arena wave as a stream of frames: every event signal of the game becomes one frame, queued in the
/// order it arrives, and while a minigame runs the player's aim and each living prey's place and animation are
/// sampled every 0.1 seconds of real time. A frame's time stamp is the unscaled time of the current fixed step less
/// the time recording began, so every frame made within one fixed step carries the same stamp.
/// <para>
/// <see cref="Stop"/> does not end the sampling; the minigame's end signal does, so a wave ends with that signal
/// before the recorder stops. Main thread: handlers run inside the game's dispatches and the sampling resumes in
/// the fixed-step phase, so the queue needs no lock.
/// </para>
/// </summary>
public class ArenaGameRecorder
{
    private const int SampleIntervalMilliseconds = 100;

    private static readonly ILog logger = Log.For("ArenaGameRecorder");

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [GameplayInject]
    private PlayerController? player;
#pragma warning restore IDE0044, CS0649

    private float endTime;
    private readonly Queue<ArenaFrame> frames = new();
    private float startTime;
    private CancellationTokenSource? preysUpdateCts;
    private readonly InputShootSignal inputShootSignal;
    private readonly InputAimingSignal inputAimingSignal;
    private readonly PreyKilledSignal preyKilledSignal;
    private readonly PreyUpdateSignal preyUpdateSignal;
    private readonly PreyAnimatorUpdateSignal preyAnimatorUpdateSignal;
    private readonly PreyAnimatorEventSignal preyAnimatorEventSignal;
    private readonly PreyAnimatorParametersSignal preyAnimatorParametersSignal;
    private readonly PreyHitSignal preyHitSignal;
    private readonly SpawnPreyProjectileSignal spawnPreyProjectileSignal;
    private readonly PreyProjectileDestroySignal preyProjectileDestroySignal;
    private readonly BarrierDamagedSignal barrierDamagedSignal;
    private readonly ScoreChangedSignal scoreChangedSignal;
    private readonly MinigameStartedSignal minigameStartedSignal;
    private readonly MinigameEndedSignal minigameEndedSignal;

    public ArenaGameRecorder()
    {
        inputShootSignal = GameplayDependencies.GetSignal<InputShootSignal>();
        inputAimingSignal = GameplayDependencies.GetSignal<InputAimingSignal>();
        preyKilledSignal = GameplayDependencies.GetSignal<PreyKilledSignal>();
        preyUpdateSignal = GameplayDependencies.GetSignal<PreyUpdateSignal>();
        preyAnimatorUpdateSignal = GameplayDependencies.GetSignal<PreyAnimatorUpdateSignal>();
        preyAnimatorEventSignal = GameplayDependencies.GetSignal<PreyAnimatorEventSignal>();
        preyAnimatorParametersSignal = GameplayDependencies.GetSignal<PreyAnimatorParametersSignal>();
        preyHitSignal = GameplayDependencies.GetSignal<PreyHitSignal>();
        spawnPreyProjectileSignal = GameplayDependencies.GetSignal<SpawnPreyProjectileSignal>();
        preyProjectileDestroySignal = GameplayDependencies.GetSignal<PreyProjectileDestroySignal>();
        barrierDamagedSignal = GameplayDependencies.GetSignal<BarrierDamagedSignal>();
        scoreChangedSignal = GameplayDependencies.GetSignal<ScoreChangedSignal>();
        minigameStartedSignal = GameplayDependencies.GetSignal<MinigameStartedSignal>();
        minigameEndedSignal = GameplayDependencies.GetSignal<MinigameEndedSignal>();
    }

    /// <summary>The recorder clock: unscaled time of the current fixed step, in seconds.</summary>
    private static float Clock => Time.FixedUnscaledTime;

    /// <summary>Empties the queue and starts recording; a second start without a stop subscribes nothing twice.</summary>
    public void Start()
    {
        frames.Clear();
        inputShootSignal.AddListener(OnShootSignal);
        inputAimingSignal.AddListener(OnAimingSignal);
        preyKilledSignal.AddListener(OnPreyKilledSignal);
        preyUpdateSignal.AddListener(OnPreyTransformUpdateSignal);
        preyAnimatorUpdateSignal.AddListener(OnPreyAnimatorUpdateSignal);
        preyAnimatorEventSignal.AddListener(OnPreyAnimatorEventSignal);
        preyAnimatorParametersSignal.AddListener(OnPreyAnimatorParametersSignal);
        preyHitSignal.AddListener(OnPreyHitSignal);
        spawnPreyProjectileSignal.AddListener(OnSpawnPreyProjectileSignal);
        preyProjectileDestroySignal.AddListener(OnPreyProjectileDestroyed);
        barrierDamagedSignal.AddListener(OnBarrierDamaged);
        scoreChangedSignal.AddListener(OnScoreForPrey);
        minigameStartedSignal.AddListener(OnMinigameStarted);
        minigameEndedSignal.AddListener(OnMinigameEnded);
        startTime = Clock;
        logger.Info(string.Format(CultureInfo.InvariantCulture, "start recording time: {0}", startTime));
    }

    /// <summary>
    /// Stops hearing the signals and returns the recording's span and the recorder's own queue, not a copy: copy the
    /// frames out before the next <see cref="Start"/> empties it.
    /// </summary>
    public (float StartTime, float EndTime, Queue<ArenaFrame> Frames) Stop()
    {
        inputShootSignal.RemoveListener(OnShootSignal);
        inputAimingSignal.RemoveListener(OnAimingSignal);
        preyKilledSignal.RemoveListener(OnPreyKilledSignal);
        preyUpdateSignal.RemoveListener(OnPreyTransformUpdateSignal);
        preyAnimatorUpdateSignal.RemoveListener(OnPreyAnimatorUpdateSignal);
        preyAnimatorEventSignal.RemoveListener(OnPreyAnimatorEventSignal);
        preyAnimatorParametersSignal.RemoveListener(OnPreyAnimatorParametersSignal);
        preyHitSignal.RemoveListener(OnPreyHitSignal);
        spawnPreyProjectileSignal.RemoveListener(OnSpawnPreyProjectileSignal);
        preyProjectileDestroySignal.RemoveListener(OnPreyProjectileDestroyed);
        barrierDamagedSignal.RemoveListener(OnBarrierDamaged);
        scoreChangedSignal.RemoveListener(OnScoreForPrey);
        minigameStartedSignal.RemoveListener(OnMinigameStarted);
        minigameEndedSignal.RemoveListener(OnMinigameEnded);
        endTime = Clock;
        logger.Info(string.Format(CultureInfo.InvariantCulture, "end recording time: {0} queue size: {1} duration: {2}", Clock, frames.Count, endTime - startTime));
        return (startTime, endTime, frames);
    }

    /// <summary>A new frame stamped with the current recorder time.</summary>
    public ArenaFrame CreateFrame() => new() { Timestamp = GetTimeStamp() };

    /// <summary>Seconds on the recorder clock since the last <see cref="Start"/>.</summary>
    public float GetTimeStamp() => Clock - startTime;

    public void Enqueue(ArenaFrame frame) => frames.Enqueue(frame);

    public void OnShootSignal(ShootSignalData data)
    {
        var frame = CreateFrame();
        frame.Shoot = new Shoot
        {
            Position = ArenaProtoUtils.Convert(data.position),
            Rotation = ArenaProtoUtils.Convert(data.rotation),
            Direction = ArenaProtoUtils.Convert(data.direction),
        };
        Enqueue(frame);
    }

    public void OnAimingSignal(AimingSignalData data)
    {
        var frame = CreateFrame();
        frame.Aiming = new Aiming { Rotation = ArenaProtoUtils.Convert(data.rotation) };
        Enqueue(frame);
    }

    public void OnPreyKilledSignal(PreyKilledSignalData data)
    {
        var frame = CreateFrame();
        frame.PreyKilled = new PreyKilled
        {
            Id = data.id,
            Ragdoll = data.ragdoll,
            LastHitPosition = ArenaProtoUtils.Convert(data.lastHitPosition),
            LastHitDirection = ArenaProtoUtils.Convert(data.lastHitDirection),
            Force = data.force,
        };
        Enqueue(frame);
    }

    public void OnPreyTransformUpdateSignal(PreyTransformUpdateSignalData data)
    {
        var frame = CreateFrame();
        frame.PreyTransformUpdate = new PreyTransformUpdate
        {
            Id = data.id,
            Position = ArenaProtoUtils.Convert(data.position),
            Rotation = ArenaProtoUtils.Convert(data.rotation),
        };
        Enqueue(frame);
    }

    public void OnPreyAnimatorUpdateSignal(PreyAnimatorUpdateSignalData data)
    {
        var frame = CreateFrame();
        frame.PreyAnimatorUpdate = new PreyAnimatorUpdate { Data = AnimatorData(data) };
        Enqueue(frame);
    }

    public void OnPreyAnimatorEventSignal(PreyAnimatorUpdateSignalData data)
    {
        var frame = CreateFrame();
        frame.PreyAnimatorEvent = new PreyAnimatorEvent { Data = AnimatorData(data) };
        Enqueue(frame);
    }

    public void OnPreyAnimatorParametersSignal(PreyAnimatorParametersSignalData data)
    {
        var frame = CreateFrame();
        var parameters = new PreyAnimatorParameters { Id = data.id };
        if (data.floatParameters is { } values)
        {
            foreach (var (hash, value) in values)
            {
                parameters.FloatParameters[hash] = value;
            }
        }

        frame.PreyAnimatorParameters = parameters;
        Enqueue(frame);
    }

    public void OnPreyHitSignal(PreyHitSignalData data)
    {
        var frame = CreateFrame();
        frame.PreyHit = new PreyHit
        {
            Id = data.id,
            Position = ArenaProtoUtils.Convert(data.position),
            Direction = ArenaProtoUtils.Convert(data.direction),
            Force = data.force,
        };
        Enqueue(frame);
    }

    public void OnSpawnPreyProjectileSignal(SpawnPreyProjectileSignalData data)
    {
        var frame = CreateFrame();
        frame.SpawnPreyProjectile = new SpawnPreyProjectile
        {
            PreyId = data.preyId,
            ProjectileId = data.projectileId,
            Position = ArenaProtoUtils.Convert(data.position),
            Destination = ArenaProtoUtils.Convert(data.destination),
            Speed = data.speed,
        };
        Enqueue(frame);
    }

    public void OnPreyProjectileDestroyed(int projectileId)
    {
        var frame = CreateFrame();
        frame.PreyProjectileDestroy = new PreyProjectileDestroy { Id = projectileId };
        Enqueue(frame);
    }

    public void OnBarrierDamaged(float hp)
    {
        var frame = CreateFrame();
        frame.BarrierDamaged = new BarrierDamaged { Hp = hp };
        Enqueue(frame);
    }

    public void OnScoreForPrey(int score)
    {
        var frame = CreateFrame();
        frame.ScoreChanged = new ScoreChanged { Score = score };
        Enqueue(frame);
    }

    /// <summary>Queues the final score, then ends the latest sampling routine, so no sample can follow this frame.</summary>
    public void OnMinigameEnded(int score)
    {
        var frame = CreateFrame();
        frame.MinigameEnded = new MinigameEnded { Score = score };
        Enqueue(frame);
        preysUpdateCts?.Cancel();
    }

    /// <summary>Starts sampling <paramref name="model"/>; its first step runs inside this call.</summary>
    public void OnMinigameStarted(IMinigameModel model)
    {
        preysUpdateCts = new CancellationTokenSource();
        UpdateContinuesData(model, preysUpdateCts.Token).Forget(logger);
    }

    private static PreyAnimatorData AnimatorData(PreyAnimatorUpdateSignalData data) => new()
    {
        Id = data.id,
        State = data.state,
        Layer = data.layer,
        NormalizedTime = data.normalizedTime,
    };

    // One step: the aim, then per living prey its transform and, outside a transition, its animation state; then
    // the wait, polled in the fixed phase so the next step's stamp is a fixed step's. The end signal and the steps
    // share the main thread, and the check before each step keeps samples from following the end frame.
    private async Task UpdateContinuesData(IMinigameModel model, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            var aimer = player ?? throw new InvalidOperationException("The arena recorder has no player to sample the aim of.");
            OnAimingSignal(new AimingSignalData { rotation = aimer.LocalRotation });
            foreach (var prey in model.PreyControllers)
            {
                if (prey.Hp == 0f)
                {
                    continue;
                }

                var transform = prey.Transform;
                OnPreyTransformUpdateSignal(new PreyTransformUpdateSignalData
                {
                    id = prey.Id,
                    position = transform.Position,
                    rotation = transform.Rotation,
                });

                if (prey.Animator is { } animator && !animator.IsInTransition(0))
                {
                    var state = animator.GetCurrentAnimatorStateInfo(0);
                    OnPreyAnimatorUpdateSignal(new PreyAnimatorUpdateSignalData
                    {
                        id = prey.Id,
                        state = state.FullPathHash,
                        layer = 0,
                        normalizedTime = state.NormalizedTime,
                    });
                }
            }

            try
            {
                await Frame.Delay(SampleIntervalMilliseconds, ClockKind.Unscaled, FramePhase.Fixed, token);
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                // The end signal: sampling is over, which is no failure.
                return;
            }
        }
    }
}
