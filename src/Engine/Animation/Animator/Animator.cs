using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorGraph"/> on its object. Each layer plays one state, or two while cross-fading; the
/// animator keeps its own parameter values and its own instances of the graph's <see cref="StateBehaviour"/>s (a
/// clone makes fresh ones). While enabled and active it is stepped once per frame in the Animation phase, on scaled
/// time unless <see cref="UnscaledTime"/>; <see cref="Update"/> steps it by hand. A step runs, in this order:
/// <list type="number">
/// <item>transitions: each layer not already fading checks its "any state" transitions, then its state's, against
/// the parameters as they are now, and takes the first that holds (consuming its triggers);</item>
/// <item>time: states and fades advance by the delta times <see cref="Speed"/> and each state's speed; the clip
/// events crossed fire to the <see cref="IAnimationEventReceiver"/>s on the object, each once, in time order, however
/// long the step and however many loops it spans (both states of a fade fire; a layer of weight 0 does not); a fade
/// that reaches its end finishes;</item>
/// <item>behaviours: the exits and enters since the last step run in the order they happened (enter when a fade in
/// starts or <see cref="Play(int, int, float)"/> switches, exit when a fade out ends or Play switches away), then
/// <see cref="StateBehaviour.OnStateUpdate"/> for every playing state;</item>
/// <item>pose: the playing clips write through <see cref="Pose"/>, blended by fade and layer weights, and root
/// motion goes to an <see cref="IRootMotionReceiver"/> on the object, or moves the transform when
/// <see cref="ApplyRootMotion"/> is set.</item>
/// </list>
/// <see cref="Play(int, int, float)"/> and the cross-fades change the playing states at once (state info shows them
/// at once), while their behaviour calls wait for step 3. Unknown names, hashes and layers are logged once each and
/// ignored. Main thread; a steady step allocates nothing.
/// </summary>
public sealed class Animator : ScriptComponent
{
    /// <summary>Most loops of one clip whose events a single step fires; beyond it, the earlier loops' events are skipped.</summary>
    internal const int MaxLoopsPerStep = 100;

    /// <summary>Most enter and exit calls a step runs, so behaviours that keep switching states cannot hang the frame.</summary>
    internal const int MaxCallsPerStep = 256;

    private static readonly ILog Logger = Log.For("Animator");
    private static readonly StateBehaviour[] NoBehaviours = [];

    private AnimatorGraph? graph;
    private float speed = 1f;

    [NotCloned]
    private readonly List<BehaviourCall> calls = [];

    [NotCloned]
    private readonly List<FiredEvent> fired = [];

    [NotCloned]
    private readonly List<IAnimationEventReceiver> eventReceivers = [];

    [NotCloned]
    private readonly List<IRootMotionReceiver> motionReceivers = [];

    [NotCloned]
    private readonly HashSet<long> warnings = [];

    [NotCloned]
    private readonly HashSet<ProceduralClip> faultedClips = [];

    [NotCloned]
    private AnimatorGraph? bound;

    [NotCloned]
    private PoseWriter? pose;

    [NotCloned]
    private ParameterValue[] values = [];

    [NotCloned]
    private LayerPlayback[] layers = [];

    [NotCloned]
    private StateBehaviour[][] stateBehaviours = [];

    [NotCloned]
    private StateBehaviour[][] layerBehaviours = [];

    [NotCloned]
    private AnimatorSystem? system;

    [NotCloned]
    private bool stepping;

    [NotCloned]
    private Vector3 rootDelta;

    private enum WarningKind
    {
        NoGraph = 1,
        Parameter = 2,
        ParameterType = 3,
        State = 4,
        Layer = 5,
        Value = 6,
        Loops = 7,
        Speed = 8,
    }

    /// <summary>
    /// The graph played. Setting it binds it at once: the graph's shape is fixed from then on, this animator makes its
    /// behaviour instances and every layer starts its default state (entered at the next step). Setting another graph
    /// drops the old one's states without exit calls and puts the pose back to rest.
    /// </summary>
    public AnimatorGraph? Graph
    {
        get => graph;
        set
        {
            if (ReferenceEquals(graph, value))
            {
                return;
            }

            graph = value;
            EnsureBound();
        }
    }

    /// <summary>Multiplies the time of every layer and fade (1 by default; 0 holds everything). Negative or non-finite values are refused (logged once).</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                if (FirstTime(WarningKind.Speed, 0))
                {
                    Logger.Error($"The animator on '{Name}' refuses speed {value}; a speed is a finite number, 0 or more.");
                }

                return;
            }

            speed = value;
        }
    }

    /// <summary>Whether the animator follows unscaled time (false by default: it follows the time scale).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Whether root motion moves the transform when no <see cref="IRootMotionReceiver"/> on the object takes it.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>The world-space root motion of the last step.</summary>
    [NotCloned]
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>The root motion of the last step per second of its delta time.</summary>
    [NotCloned]
    public Vector3 Velocity { get; private set; }

    /// <summary>Layers of the bound graph (0 without a graph).</summary>
    public int LayerCount => EnsureBound() ? layers.Length : 0;

    /// <summary>
    /// Where the clips write; bind animated floats here (or with <see cref="BindFloat(string, Action{float}, float)"/>).
    /// A clone starts with no bound floats, since the original's setters reach into the original: bind them again.
    /// </summary>
    public PoseWriter Pose => pose ??= new PoseWriter(Transform);

    // Registration belongs to this instance; a clone registers itself when it is enabled.
    [NotCloned]
    internal bool IsRegistered { get; set; }

    [NotCloned]
    internal bool InSystemList { get; set; }

    /// <summary>
    /// The CRC-32 (IEEE, as zlib's <c>crc32</c>) of the UTF-8 bytes of <paramref name="name"/>, as a signed int: the
    /// same in every run. Hash full paths ("Base.Walk") or short names ("Walk"). Any thread; allocates nothing.
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return unchecked((int)Crc32.OfUtf8(name));
    }

    /// <inheritdoc cref="PoseWriter.BindFloat(string, Action{float}, float)"/>
    public void BindFloat(string name, Action<float> setter, float defaultValue = 0f) => Pose.BindFloat(name, setter, defaultValue);

    /// <inheritdoc cref="PoseWriter.BindFloat(string, Func{float}, Action{float})"/>
    public void BindFloat(string name, Func<float> getter, Action<float> setter) => Pose.BindFloat(name, getter, setter);

    public void SetFloat(string name, float value) => SetFloatCore(StringToHash(name), name, value);

    public void SetFloat(int hash, float value) => SetFloatCore(hash, null, value);

    public float GetFloat(string name) => GetFloatCore(StringToHash(name), name);

    public float GetFloat(int hash) => GetFloatCore(hash, null);

    public void SetInteger(string name, int value) => SetIntegerCore(StringToHash(name), name, value);

    public void SetInteger(int hash, int value) => SetIntegerCore(hash, null, value);

    public int GetInteger(string name) => GetIntegerCore(StringToHash(name), name);

    public int GetInteger(int hash) => GetIntegerCore(hash, null);

    /// <summary>Sets a bool (or sets or clears a trigger).</summary>
    public void SetBool(string name, bool value) => SetFlag(StringToHash(name), name, value, acceptBool: true);

    /// <inheritdoc cref="SetBool(string, bool)"/>
    public void SetBool(int hash, bool value) => SetFlag(hash, null, value, acceptBool: true);

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name) => GetFlag(StringToHash(name), name);

    /// <inheritdoc cref="GetBool(string)"/>
    public bool GetBool(int hash) => GetFlag(hash, null);

    /// <summary>Sets a trigger; it stays set until a transition consumes it or <see cref="ResetTrigger(string)"/> clears it.</summary>
    public void SetTrigger(string name) => SetFlag(StringToHash(name), name, true, acceptBool: false);

    /// <inheritdoc cref="SetTrigger(string)"/>
    public void SetTrigger(int hash) => SetFlag(hash, null, true, acceptBool: false);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => SetFlag(StringToHash(name), name, false, acceptBool: false);

    /// <inheritdoc cref="ResetTrigger(string)"/>
    public void ResetTrigger(int hash) => SetFlag(hash, null, false, acceptBool: false);

    /// <summary>
    /// Switches to the state named <paramref name="stateName"/> (full path or short name; searched in
    /// <paramref name="layer"/>, or from the base layer up when −1) at <paramref name="normalizedTime"/>, ending any
    /// fade. Playing the state that plays restarts it: it exits and enters again. With
    /// <see cref="float.NegativeInfinity"/>, a state already playing (and not fading) goes on untouched and another
    /// starts at 0.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) =>
        PlayCore(StringToHash(stateName), stateName, layer, normalizedTime);

    /// <inheritdoc cref="Play(string, int, float)"/>
    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f) => PlayCore(stateHash, null, layer, normalizedTime);

    /// <summary>
    /// Fades from what the layer plays to the state over <paramref name="normalizedDuration"/> of the current state's
    /// length, starting the state at <paramref name="normalizedOffset"/> of its own. A fade already running to that
    /// state goes on; a fade to another is cut, keeping as source whichever of its two states showed more.
    /// </summary>
    public void CrossFade(int stateHash, float normalizedDuration, int layer = -1, float normalizedOffset = 0f) =>
        CrossFadeCore(stateHash, null, normalizedDuration, fixedDuration: false, layer, normalizedOffset, fixedOffset: false);

    /// <inheritdoc cref="CrossFade(int, float, int, float)"/>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedOffset = 0f) =>
        CrossFadeCore(StringToHash(stateName), stateName, normalizedDuration, fixedDuration: false, layer, normalizedOffset, fixedOffset: false);

    /// <summary>As <see cref="CrossFade(int, float, int, float)"/>, over <paramref name="fixedDuration"/> seconds, starting the state <paramref name="fixedTimeOffset"/> seconds in.</summary>
    public void CrossFadeInFixedTime(int stateHash, float fixedDuration, int layer = -1, float fixedTimeOffset = 0f) =>
        CrossFadeCore(stateHash, null, fixedDuration, fixedDuration: true, layer, fixedTimeOffset, fixedOffset: true);

    /// <inheritdoc cref="CrossFadeInFixedTime(int, float, int, float)"/>
    public void CrossFadeInFixedTime(string stateName, float fixedDuration, int layer = -1, float fixedTimeOffset = 0f) =>
        CrossFadeCore(StringToHash(stateName), stateName, fixedDuration, fixedDuration: true, layer, fixedTimeOffset, fixedOffset: true);

    /// <summary>The state <paramref name="layer"/> plays (the one faded from, during a fade).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        CheckLayer(layer) && layers[layer].Current.State is not null ? Info(layers[layer].Current) : default;

    /// <summary>The state <paramref name="layer"/> fades to, or "no state" (hashes 0) outside a fade.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) =>
        CheckLayer(layer) && layers[layer].InTransition ? Info(layers[layer].Next) : default;

    /// <summary>Whether <paramref name="layer"/> is fading between two states.</summary>
    public bool IsInTransition(int layer) => CheckLayer(layer) && layers[layer].InTransition;

    /// <summary>Whether <paramref name="layer"/> has a state whose full path or short name hashes to <paramref name="stateHash"/>.</summary>
    public bool HasState(int layer, int stateHash) => CheckLayer(layer) && bound!.FindState(stateHash, layer) is not null;

    /// <summary>The index of the layer named <paramref name="layerName"/>, or −1.</summary>
    public int GetLayerIndex(string layerName) => EnsureBound() && bound!.FindLayer(layerName) is { } found ? found.Index : -1;

    /// <summary>How much <paramref name="layer"/> overrides the layers below it (0..1); the base layer always counts fully (1).</summary>
    public float GetLayerWeight(int layer) => !CheckLayer(layer) ? 0f : layer == 0 ? 1f : layers[layer].Weight;

    /// <summary>Sets how much <paramref name="layer"/> overrides the layers below it, clamped to 0..1; the base layer ignores it.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (!CheckLayer(layer))
        {
            return;
        }

        if (float.IsNaN(weight))
        {
            if (FirstTime(WarningKind.Value, layer))
            {
                Logger.Warn($"The animator on '{Name}' refuses a layer weight that is not a number.");
            }
            return;
        }

        layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>
    /// Starts over: puts the pose back to rest and binds its channels afresh (so rest values are read again, from the
    /// rest pose), returns every parameter and layer weight to the graph's defaults, and plays each layer's default
    /// state from 0. The states playing exit, and the default states enter, at the next step.
    /// </summary>
    public void Rebind()
    {
        if (!EnsureBound())
        {
            return;
        }

        pose?.Rebind();
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            if (layer.Current.State is not null)
            {
                Queue(BehaviourCallKind.Exit, i, layer.Current);
            }

            if (layer.InTransition)
            {
                Queue(BehaviourCallKind.Exit, i, layer.Next);
            }

            layer.EndTransition();
            layer.Weight = layer.Layer.DefaultWeight;
        }

        ResetParameters();
        for (var i = 0; i < layers.Length; i++)
        {
            StartDefaultState(i);
        }
    }

    /// <summary>
    /// Steps the animator now by <paramref name="deltaTime"/> seconds (0 applies pending changes and writes the pose
    /// without moving time), whether or not it is enabled. Not from inside the animator's own step.
    /// </summary>
    public void Update(float deltaTime)
    {
        ThrowIfDestroyed();
        if (!float.IsFinite(deltaTime) || deltaTime < 0f)
        {
            if (FirstTime(WarningKind.Value, 0))
            {
                Logger.Warn($"The animator on '{Name}' cannot step by {deltaTime} s; a step is a finite time, 0 or more.");
            }
            return;
        }

        Step(deltaTime);
    }

    /// <summary>The same as <see cref="Update"/>: <c>Evaluate(0)</c> shows the pose of what was just played.</summary>
    public void Evaluate(float deltaTime) => Update(deltaTime);

    /// <summary>This animator's instances of every behaviour of type <typeparamref name="T"/>, layer by layer: the layer's own, then its states' in the order added.</summary>
    public T[] GetBehaviours<T>()
        where T : StateBehaviour
    {
        if (!EnsureBound())
        {
            return [];
        }

        var found = new List<T>();
        for (var i = 0; i < layers.Length; i++)
        {
            Collect(layerBehaviours[i], found);
            foreach (var state in layers[i].Layer.StateList)
            {
                Collect(stateBehaviours[state.Index], found);
            }
        }

        return [.. found];
    }

    /// <summary>This animator's first behaviour of type <typeparamref name="T"/> in <see cref="GetBehaviours{T}"/> order, or null.</summary>
    public T? GetBehaviour<T>()
        where T : StateBehaviour
    {
        var all = GetBehaviours<T>();
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>One step of the four stages; called by the animator system each Animation phase and by <see cref="Update"/>.</summary>
    internal void Step(float deltaTime)
    {
        if (stepping)
        {
            if (FirstTime(WarningKind.Value, 1))
            {
                Logger.Warn($"The animator on '{Name}' was asked to step from inside its own step; the call is ignored.");
            }
            return;
        }

        if (!EnsureBound())
        {
            return;
        }

        stepping = true;
        try
        {
            var advance = deltaTime * speed;
            for (var i = 0; i < layers.Length; i++)
            {
                CheckTransitions(i);
            }

            rootDelta = Vector3.Zero;
            for (var i = 0; i < layers.Length; i++)
            {
                Advance(i, advance);
            }

            DispatchEvents();
            if (!IsUsable())
            {
                return;
            }

            RunCalls();
            if (!IsUsable())
            {
                return;
            }

            RunStateUpdates();
            if (!IsUsable())
            {
                return;
            }

            WritePose();
            MoveRoot(deltaTime);
        }
        finally
        {
            stepping = false;
            fired.Clear();
        }
    }

    protected override void OnCreate() => EnsureBound();

    protected override void OnEnable()
    {
        system = AnimatorSystem.For(Manager.Runtime);
        system.Add(this);
    }

    protected override void OnDisable()
    {
        system?.Remove(this);
        system = null;
    }

    private static void Collect<T>(StateBehaviour[] behaviours, List<T> found)
        where T : StateBehaviour
    {
        foreach (var behaviour in behaviours)
        {
            if (behaviour is T match)
            {
                found.Add(match);
            }
        }
    }

    private static bool IsListening(object component) => component is not ScriptComponent script || script.IsActiveAndEnabled;

    private bool IsUsable() => IsAlive && Owner is { IsAlive: true };

    /// <summary>Binds <see cref="graph"/> when it is not bound yet (a new graph, or a clone that copied the field); false without a graph.</summary>
    private bool EnsureBound()
    {
        if (ReferenceEquals(graph, bound))
        {
            return bound is not null;
        }

        // Whatever the old graph wrote goes back to rest before the new one binds its channels.
        pose?.Rebind();
        calls.Clear();
        bound = graph;
        if (graph is null)
        {
            values = [];
            layers = [];
            stateBehaviours = [];
            layerBehaviours = [];
            return false;
        }

        graph.Freeze();
        values = new ParameterValue[graph.Parameters.Count];
        ResetParameters();
        var graphLayers = graph.Layers;
        layers = new LayerPlayback[graphLayers.Count];
        layerBehaviours = new StateBehaviour[graphLayers.Count][];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = new LayerPlayback(graphLayers[i]);
            layerBehaviours[i] = MakeBehaviours(graphLayers[i].BehaviourFactories, graphLayers[i], null);
        }

        var states = graph.States;
        stateBehaviours = new StateBehaviour[states.Count][];
        for (var i = 0; i < states.Count; i++)
        {
            stateBehaviours[i] = MakeBehaviours(states[i].BehaviourFactories, states[i].Layer, states[i]);
        }

        for (var i = 0; i < layers.Length; i++)
        {
            StartDefaultState(i);
        }

        return true;
    }

    private StateBehaviour[] MakeBehaviours(IReadOnlyList<Func<StateBehaviour>> factories, AnimatorLayer layer, AnimatorState? state)
    {
        if (factories.Count == 0)
        {
            return NoBehaviours;
        }

        var made = new List<StateBehaviour>(factories.Count);
        var where = state?.FullPath ?? $"layer {layer.Name}";
        foreach (var factory in factories)
        {
            try
            {
                var behaviour = factory();
                if (behaviour is null)
                {
                    Logger.Error($"A behaviour factory of {where} gave null; the animator on '{Name}' goes without it.");
                }
                else if (behaviour.IsBound)
                {
                    // One instance heard by two animators would mix their states; each animator needs its own.
                    Logger.Error($"A behaviour factory of {where} gave a {behaviour.GetType().Name} that already belongs to an animator; the animator on '{Name}' goes without it.");
                }
                else
                {
                    behaviour.Bind(this, layer, state);
                    made.Add(behaviour);
                }
            }
            catch (Exception ex)
            {
                Logger.Error($"A behaviour factory of {where} failed; the animator on '{Name}' goes without it.", ex);
            }
        }

        return [.. made];
    }

    private void ResetParameters()
    {
        var parameters = bound!.Parameters;
        for (var i = 0; i < values.Length; i++)
        {
            var parameter = parameters[i];
            values[i] = new ParameterValue { Float = parameter.DefaultFloat, Int = parameter.DefaultInt, Bool = parameter.Type == AnimatorParameterType.Bool && parameter.DefaultBool };
        }
    }

    private void StartDefaultState(int layer)
    {
        var playback = layers[layer];
        if (playback.Layer.DefaultState is { } state)
        {
            playback.Current = new StatePlayback(state, 0);
            Queue(BehaviourCallKind.Enter, layer, playback.Current);
        }
        else
        {
            playback.Current = default;
        }
    }

    private bool CheckLayer(int layer)
    {
        if (!EnsureBound())
        {
            if (FirstTime(WarningKind.NoGraph, 0))
            {
                Logger.Warn($"The animator on '{Name}' has no graph.");
            }
            return false;
        }

        if (layer < 0 || layer >= layers.Length)
        {
            if (FirstTime(WarningKind.Layer, layer))
            {
                Logger.Warn($"The animator on '{Name}' has no layer {layer} (it has {layers.Length}).");
            }
            return false;
        }

        return true;
    }

    /// <summary>
    /// Whether this animator meets the problem for the first time. Callers log only then, building the message only
    /// then, so a frame loop repeating a bad call neither floods the log nor allocates.
    /// </summary>
    private bool FirstTime(WarningKind kind, int key) => warnings.Add(((long)kind << 32) | (uint)key);

    private int FindParameter(int hash, string? name, AnimatorParameterType type, bool acceptBool = false)
    {
        if (!EnsureBound())
        {
            if (FirstTime(WarningKind.NoGraph, 0))
            {
                Logger.Warn($"The animator on '{Name}' has no graph; parameter {name ?? hash.ToString()} is ignored.");
            }
            return -1;
        }

        var parameter = bound!.FindParameter(hash);
        if (parameter is null)
        {
            if (FirstTime(WarningKind.Parameter, hash))
            {
                Logger.Warn($"The animator on '{Name}' has no parameter {(name is null ? $"with hash {hash}" : $"'{name}'")}.");
            }
            return -1;
        }

        var fits = parameter.Type == type
            || (acceptBool && type == AnimatorParameterType.Trigger && parameter.Type == AnimatorParameterType.Bool);
        if (!fits)
        {
            if (FirstTime(WarningKind.ParameterType, hash))
            {
                Logger.Warn($"Parameter '{parameter.Name}' of the animator on '{Name}' is {parameter.Type}, not {type}; the call is ignored.");
            }
            return -1;
        }

        return parameter.Index;
    }

    private void SetFloatCore(int hash, string? name, float value)
    {
        var index = FindParameter(hash, name, AnimatorParameterType.Float);
        if (index >= 0)
        {
            values[index].Float = value;
        }
    }

    private float GetFloatCore(int hash, string? name)
    {
        var index = FindParameter(hash, name, AnimatorParameterType.Float);
        return index >= 0 ? values[index].Float : 0f;
    }

    private void SetIntegerCore(int hash, string? name, int value)
    {
        var index = FindParameter(hash, name, AnimatorParameterType.Int);
        if (index >= 0)
        {
            values[index].Int = value;
        }
    }

    private int GetIntegerCore(int hash, string? name)
    {
        var index = FindParameter(hash, name, AnimatorParameterType.Int);
        return index >= 0 ? values[index].Int : 0;
    }

    private void SetFlag(int hash, string? name, bool value, bool acceptBool)
    {
        var index = FindParameter(hash, name, AnimatorParameterType.Trigger, acceptBool);
        if (index >= 0)
        {
            values[index].Bool = value;
        }
    }

    private bool GetFlag(int hash, string? name)
    {
        var index = FindParameter(hash, name, AnimatorParameterType.Trigger, acceptBool: true);
        return index >= 0 && values[index].Bool;
    }

    private AnimatorState? FindState(int hash, string? name, int layer)
    {
        if (!EnsureBound())
        {
            if (FirstTime(WarningKind.NoGraph, 0))
            {
                Logger.Warn($"The animator on '{Name}' has no graph; state {name ?? hash.ToString()} is not played.");
            }
            return null;
        }

        if (layer < -1 || layer >= layers.Length)
        {
            if (FirstTime(WarningKind.Layer, layer))
            {
                Logger.Warn($"The animator on '{Name}' has no layer {layer} (it has {layers.Length}).");
            }
            return null;
        }

        var state = bound!.FindState(hash, layer);
        if (state is null)
        {
            if (FirstTime(WarningKind.State, hash))
            {
                Logger.Warn($"The animator on '{Name}' has no state {(name is null ? $"with hash {hash}" : $"'{name}'")}{(layer >= 0 ? $" in layer {layer}" : string.Empty)}.");
            }
        }

        return state;
    }

    private void PlayCore(int hash, string? name, int layer, float normalizedTime)
    {
        var state = FindState(hash, name, layer);
        if (state is null)
        {
            return;
        }

        var index = state.Layer.Index;
        var playback = layers[index];
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (!playback.InTransition && ReferenceEquals(playback.Current.State, state))
            {
                return;
            }

            normalizedTime = 0f;
        }

        if (!float.IsFinite(normalizedTime))
        {
            if (FirstTime(WarningKind.Value, 2))
            {
                Logger.Warn($"The animator on '{Name}' cannot play {state.FullPath} at normalized time {normalizedTime}.");
            }
            return;
        }

        if (playback.Current.State is not null)
        {
            Queue(BehaviourCallKind.Exit, index, playback.Current);
        }

        if (playback.InTransition)
        {
            Queue(BehaviourCallKind.Exit, index, playback.Next);
            playback.EndTransition();
        }

        playback.Current = new StatePlayback(state, (double)normalizedTime * state.Length);
        Queue(BehaviourCallKind.Enter, index, playback.Current);
    }

    private void CrossFadeCore(int hash, string? name, float duration, bool fixedDuration, int layer, float offset, bool fixedOffset)
    {
        var state = FindState(hash, name, layer);
        if (state is null)
        {
            return;
        }

        if (!float.IsFinite(duration) || !float.IsFinite(offset))
        {
            if (FirstTime(WarningKind.Value, 3))
            {
                Logger.Warn($"The animator on '{Name}' cannot fade to {state.FullPath} over {duration} from {offset}.");
            }
            return;
        }

        var index = state.Layer.Index;
        var playback = layers[index];
        if (playback.InTransition)
        {
            if (ReferenceEquals(playback.Next.State, state))
            {
                return;
            }

            // Cut the running fade; whichever of its two states shows more carries on as the source.
            if (playback.NextWeight >= 0.5f)
            {
                Queue(BehaviourCallKind.Exit, index, playback.Current);
                playback.Current = playback.Next;
            }
            else
            {
                Queue(BehaviourCallKind.Exit, index, playback.Next);
            }

            playback.EndTransition();
        }

        var source = playback.Current.State;
        var seconds = fixedDuration ? duration : duration * (source?.Length ?? 0f);
        var start = fixedOffset ? offset : (double)offset * state.Length;
        StartTransition(index, state, seconds, start);
    }

    private void StartTransition(int layer, AnimatorState destination, float seconds, double startTime)
    {
        var playback = layers[layer];
        var next = new StatePlayback(destination, startTime);
        if (playback.Current.State is null)
        {
            playback.Current = next;
            Queue(BehaviourCallKind.Enter, layer, next);
            return;
        }

        playback.Next = next;
        playback.TransitionDuration = Math.Max(0f, seconds);
        playback.TransitionElapsed = 0f;
        Queue(BehaviourCallKind.Enter, layer, next);
        if (playback.TransitionDuration <= 0f)
        {
            FinishTransition(layer);
        }
    }

    private void FinishTransition(int layer)
    {
        var playback = layers[layer];
        Queue(BehaviourCallKind.Exit, layer, playback.Current);
        playback.Current = playback.Next;
        playback.EndTransition();
    }

    private void Queue(BehaviourCallKind kind, int layer, in StatePlayback playback) =>
        calls.Add(new BehaviourCall(kind, playback.State!, layer, Info(playback)));

    private AnimatorStateInfo Info(in StatePlayback playback) =>
        new(playback.State!, playback.NormalizedTime, StateSpeed(playback.State!));

    private float StateSpeed(AnimatorState state) =>
        state.SpeedParameter is { } parameter ? state.Speed * values[parameter.Index].Float : state.Speed;

    private void CheckTransitions(int layer)
    {
        var playback = layers[layer];
        if (playback.InTransition || playback.Current.State is not { } current)
        {
            return;
        }

        var normalized = playback.Current.NormalizedTime;
        AnimatorTransition? chosen = null;
        var anyState = playback.Layer.AnyStateList;
        for (var i = 0; i < anyState.Count && chosen is null; i++)
        {
            var transition = anyState[i];
            if ((transition.CanTransitionToSelf || !ReferenceEquals(transition.Destination, current)) && Holds(transition, playback.Current, normalized))
            {
                chosen = transition;
            }
        }

        var own = current.TransitionList;
        for (var i = 0; i < own.Count && chosen is null; i++)
        {
            if (Holds(own[i], playback.Current, normalized))
            {
                chosen = own[i];
            }
        }

        playback.Current.LastCheck = normalized;
        if (chosen is null)
        {
            return;
        }

        var conditions = chosen.ConditionList;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Parameter.Type == AnimatorParameterType.Trigger && conditions[i].Mode == AnimatorConditionMode.If)
            {
                values[conditions[i].Parameter.Index].Bool = false;
            }
        }

        var destination = chosen.Destination;
        var seconds = chosen.HasFixedDuration ? chosen.Duration : chosen.Duration * current.Length;
        StartTransition(layer, destination, seconds, (double)chosen.Offset * destination.Length);
    }

    private bool Holds(AnimatorTransition transition, in StatePlayback source, double normalized)
    {
        var conditions = transition.ConditionList;
        if (conditions.Count == 0 && !transition.HasExitTime)
        {
            return false;
        }

        if (transition.HasExitTime && !ReachedExitTime(transition.ExitTime, source, normalized))
        {
            return false;
        }

        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool ReachedExitTime(float exitTime, in StatePlayback source, double normalized)
    {
        if (!source.State!.IsLooping || exitTime >= 1f)
        {
            return normalized >= exitTime;
        }

        // Below 1 on a looping state the exit point comes round every loop: open from it to the loop's end, and also
        // when the last check came before the previous loop's point (a long frame jumped over it).
        var loopStart = Math.Floor(normalized);
        if (normalized - loopStart >= exitTime)
        {
            return true;
        }

        var previousPoint = loopStart - 1 + exitTime;
        return previousPoint >= 0 && previousPoint > source.LastCheck;
    }

    private bool Holds(in AnimatorCondition condition)
    {
        var value = values[condition.Parameter.Index];
        var isFloat = condition.Parameter.Type == AnimatorParameterType.Float;
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value.Bool,
            AnimatorConditionMode.IfNot => !value.Bool,
            AnimatorConditionMode.Greater => isFloat ? value.Float > condition.Threshold : value.Int > condition.Threshold,
            AnimatorConditionMode.Less => isFloat ? value.Float < condition.Threshold : value.Int < condition.Threshold,
            AnimatorConditionMode.Equals => value.Int == (int)MathF.Round(condition.Threshold),
            AnimatorConditionMode.NotEqual => value.Int != (int)MathF.Round(condition.Threshold),
            _ => false,
        };
    }

    private void Advance(int layer, float advance)
    {
        var playback = layers[layer];
        if (playback.Current.State is null)
        {
            return;
        }

        // A layer weighted out shows nothing, so its clips' events (footsteps, hits) do not fire either.
        var fireEvents = layer == 0 || playback.Weight > 0f;
        var motion = AdvanceState(layer, ref playback.Current, advance, fireEvents);
        if (playback.InTransition)
        {
            var nextMotion = AdvanceState(layer, ref playback.Next, advance, fireEvents);
            playback.TransitionElapsed += advance;
            motion = Vector3.Lerp(motion, nextMotion, playback.NextWeight);
            if (playback.TransitionElapsed >= playback.TransitionDuration)
            {
                FinishTransition(layer);
            }
        }

        // Root motion comes from the base layer; upper layers override parts of the body, not where it goes.
        if (layer == 0)
        {
            rootDelta += motion;
        }
    }

    /// <summary>Moves one state on by the step and collects the events it crosses; returns its root motion in local space.</summary>
    private Vector3 AdvanceState(int layer, ref StatePlayback playback, float advance, bool fireEvents)
    {
        var state = playback.State!;
        var from = playback.Time;
        var to = from + ((double)advance * StateSpeed(state));
        var clip = state.Clip;
        if (!state.IsLooping && to < 0)
        {
            to = 0;
        }

        if (fireEvents && clip is not null && clip.EventList.Count > 0 && (to != from || playback.Fresh))
        {
            CollectEvents(layer, state, clip, from, to, playback.Fresh);
        }

        playback.Time = to;
        playback.Fresh = false;
        if (clip is null || clip.RootVelocity == Vector3.Zero)
        {
            return Vector3.Zero;
        }

        // A clip that does not loop holds its last pose at the end, and so stops moving the root there.
        var travelled = clip.IsLooping ? to - from : Math.Clamp(to, 0, clip.Length) - Math.Clamp(from, 0, clip.Length);
        return clip.RootVelocity * (float)travelled;
    }

    private void CollectEvents(int layer, AnimatorState state, ProceduralClip clip, double from, double to, bool fresh)
    {
        var events = clip.EventList;
        var length = (double)clip.Length;
        var span = to - from;
        var forward = span >= 0;
        long firstLoop = 0;
        long lastLoop = 0;
        if (clip.IsLooping)
        {
            firstLoop = (long)Math.Floor(from / length);
            lastLoop = (long)Math.Floor(to / length);
            var loops = Math.Abs(lastLoop - firstLoop);
            if (loops > MaxLoopsPerStep)
            {
                if (FirstTime(WarningKind.Loops, state.FullPathHash))
                {
                    Logger.Warn($"The animator on '{Name}' crossed {loops} loops of '{clip.Name}' in one step; only the events of the last {MaxLoopsPerStep} fire.");
                }
                firstLoop = forward ? lastLoop - MaxLoopsPerStep : lastLoop + MaxLoopsPerStep;
            }
        }

        var step = forward ? 1 : -1;
        for (var loop = firstLoop; ; loop += step)
        {
            var loopStart = loop * length;
            for (var k = 0; k < events.Count; k++)
            {
                var e = events[forward ? k : events.Count - 1 - k];
                var at = loopStart + e.Time;
                var crossed = forward
                    ? (at > from || (fresh && at >= from)) && at <= to
                    : (at < from || (fresh && at <= from)) && at >= to;
                if (crossed)
                {
                    AddFired(new FiredEvent(e, new AnimatorStateInfo(state, at / state.Length, StateSpeed(state)), layer, span == 0 ? 0 : (at - from) / span));
                }
            }

            if (loop == lastLoop)
            {
                break;
            }
        }
    }

    /// <summary>Adds in order of where in the step the event was crossed; ties keep the order they came in.</summary>
    private void AddFired(in FiredEvent item)
    {
        var index = fired.Count;
        while (index > 0 && fired[index - 1].At > item.At)
        {
            index--;
        }

        fired.Insert(index, item);
    }

    private void DispatchEvents()
    {
        if (fired.Count == 0)
        {
            return;
        }

        SceneObject.GetComponents(eventReceivers);
        try
        {
            for (var i = 0; i < fired.Count && IsUsable(); i++)
            {
                var item = fired[i];
                foreach (var receiver in eventReceivers)
                {
                    if (!IsListening(receiver))
                    {
                        continue;
                    }

                    try
                    {
                        receiver.OnAnimationEvent(this, item.Event, item.Info, item.Layer);
                    }
                    catch (Exception ex)
                    {
                        Logger.Error($"{receiver.GetType().Name}.OnAnimationEvent({item.Event.Name}) on '{Name}' failed.", ex);
                    }
                }
            }
        }
        finally
        {
            eventReceivers.Clear();
            fired.Clear();
        }
    }

    private void RunCalls()
    {
        var run = 0;
        for (; run < calls.Count && IsUsable(); run++)
        {
            if (run == MaxCallsPerStep)
            {
                Logger.Error($"The behaviours of the animator on '{Name}' switched states more than {MaxCallsPerStep} times in one step; the remaining {calls.Count - run} calls are dropped.");
                break;
            }

            var call = calls[run];
            Notify(layerBehaviours[call.Layer], call.Kind, call.Info, call.Layer, call.State);
            Notify(stateBehaviours[call.State.Index], call.Kind, call.Info, call.Layer, call.State);
        }

        calls.Clear();
    }

    private void RunStateUpdates()
    {
        for (var i = 0; i < layers.Length && IsUsable(); i++)
        {
            var playback = layers[i];
            if (playback.Current.State is { } current)
            {
                NotifyUpdate(i, current, playback.Current);
            }

            if (playback.Next.State is { } next)
            {
                NotifyUpdate(i, next, playback.Next);
            }
        }

        void NotifyUpdate(int layer, AnimatorState state, in StatePlayback playback)
        {
            var own = stateBehaviours[state.Index];
            var shared = layerBehaviours[layer];
            if (own.Length == 0 && shared.Length == 0)
            {
                return;
            }

            var info = Info(playback);
            Notify(shared, BehaviourCallKind.Update, info, layer, state);
            Notify(own, BehaviourCallKind.Update, info, layer, state);
        }
    }

    private void Notify(StateBehaviour[] behaviours, BehaviourCallKind callback, in AnimatorStateInfo info, int layer, AnimatorState state)
    {
        foreach (var behaviour in behaviours)
        {
            try
            {
                switch (callback)
                {
                    case BehaviourCallKind.Enter:
                        behaviour.OnStateEnter(this, info, layer);
                        break;
                    case BehaviourCallKind.Exit:
                        behaviour.OnStateExit(this, info, layer);
                        break;
                    default:
                        behaviour.OnStateUpdate(this, info, layer);
                        break;
                }
            }
            catch (Exception ex)
            {
                Logger.Error($"{behaviour.GetType().Name}.OnState{callback} of {state.FullPath} on '{Name}' failed.", ex);
            }

            if (!IsUsable())
            {
                return;
            }
        }
    }

    private void WritePose()
    {
        var writer = Pose;
        writer.BeginFrame();
        for (var i = 0; i < layers.Length; i++)
        {
            var playback = layers[i];
            var layerWeight = i == 0 ? 1f : playback.Weight;
            if (playback.Current.State is null || layerWeight <= 0f)
            {
                continue;
            }

            writer.BeginLayer();
            var nextWeight = playback.NextWeight;
            Sample(writer, playback.Current, 1f - nextWeight);
            if (playback.InTransition)
            {
                Sample(writer, playback.Next, nextWeight);
            }

            writer.EndLayer(layerWeight);
        }

        writer.EndFrame();
    }

    private void Sample(PoseWriter writer, in StatePlayback playback, float weight)
    {
        if (weight <= 0f || playback.State!.Clip is not { } clip)
        {
            return;
        }

        writer.SetWeight(weight);
        try
        {
            clip.Evaluate(PoseWriter.SampleTime(clip, playback.Time), writer);
        }
        catch (Exception ex)
        {
            // Logged once per clip: a clip that throws every frame would otherwise flood the log.
            if (faultedClips.Add(clip))
            {
                Logger.Error($"Clip '{clip.Name}' of {playback.State.FullPath} threw while writing the pose of '{Name}'.", ex);
            }
        }
    }

    private void MoveRoot(float deltaTime)
    {
        var transform = Transform;
        var delta = rootDelta == Vector3.Zero ? Vector3.Zero : Vector3.Transform(rootDelta, transform.Rotation);
        DeltaPosition = delta;
        Velocity = deltaTime > 0f ? delta / deltaTime : Vector3.Zero;
        SceneObject.GetComponents(motionReceivers);
        var taken = false;
        try
        {
            foreach (var receiver in motionReceivers)
            {
                if (!IsListening(receiver))
                {
                    continue;
                }

                taken = true;
                try
                {
                    receiver.OnAnimatorMove(this, delta);
                }
                catch (Exception ex)
                {
                    Logger.Error($"{receiver.GetType().Name}.OnAnimatorMove on '{Name}' failed.", ex);
                }

                if (!IsUsable())
                {
                    return;
                }
            }
        }
        finally
        {
            motionReceivers.Clear();
        }

        if (!taken && ApplyRootMotion && delta != Vector3.Zero)
        {
            transform.Position += delta;
        }
    }
}
