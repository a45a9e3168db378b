using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Platform;
using Engine.Procedural;
using Engine.Rendering;
using Engine.Scenes;
using Grast.Code.Utils;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Paths;
using Grast.Controllers;
using Grast.Paths;
using Grast.Utils;
using Grast.VFX;
using PXM.DynamicResolution;
using PXM.Rendering.Quality;

namespace Grast.App.Art;

/// <summary>
/// Builds the stand-in location "yard" into a scene: the player at the origin looking along +Z over a box barrier, a
/// fenced ground with props, bullet-deleting triggers around the play area, the barrier's controller, attack and waiting
/// spots with their channel points (one attack spot locks its neighbour to big preys), a navigation mesh
/// of the ground minus the props, a lightning strike on a timeline, the light rigs "day" and "dusk", and on
/// "Quality" the switch among the engine's pipeline profiles by quality level and the dynamic render scale (tuned by
/// the quality file).
/// <para>
/// Attachment points left for the components later work adds:
/// the location camera controller on "PlayerRig/LocationCamera"; the weather and thunder on "Weather" (its bolt groups
/// and "Strike" timeline are there); the player controller on "PlayerRig" (built here, with the look limits of
/// <see cref="YardParts"/> and the transition camera "TransitionCamera"), with the weapon held under
/// "PlayerRig/WeaponSocket"; the barrier's sounds on its controller on "Barrier" (its animator, audio source and the
/// "RangedAttackPoints" and "SwarmAttackPoints" containers are there); the lighting catalogue on "Lighting"
/// (the rigs "day" and "dusk" are its children).
/// </para>
/// Main thread.
/// </summary>
public static class YardRecipe
{
    /// <summary>The scene key of the yard.</summary>
    public const string Key = "yard";

    /// <summary>The names of the prey simulation's test paths, as the local game's settings name them.</summary>
    public const string AttackTestPath = "attack-test";

    public const string SpeedTestPath = "speed-test";

    /// <summary>How high above the ground a cell's surface may be and still count as ground, not a prop's top.</summary>
    private const float GroundTolerance = 0.05f;

    /// <summary>Registers the yard at <paramref name="index"/> in <paramref name="registry"/>.</summary>
    public static void Register(SceneRegistry registry, int index, WorldArtSettings.YardNumbers numbers) => Register(registry, index, Key, numbers);

    /// <summary>Registers a location built as the yard from <paramref name="numbers"/> at <paramref name="index"/> under <paramref name="key"/>.</summary>
    public static void Register(SceneRegistry registry, int index, string key, WorldArtSettings.YardNumbers numbers)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(numbers);
        registry.Register(index, key, scene =>
        {
            Build(scene, numbers);
            return Task.CompletedTask;
        });
    }

    /// <summary>Builds the yard under one root of <paramref name="scene"/> and adds its navigation mesh for that scene.</summary>
    public static YardParts Build(Scene scene, WorldArtSettings.YardNumbers numbers)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(numbers);
        var environment = ArtBuild.Layer("Environment");
        var root = scene.CreateObject("Yard");
        var parts = root.AddComponent<YardParts>();

        var ground = BuildGround(root, parts, numbers, environment);
        BuildTriggers(root, numbers);
        BuildBarrier(root, parts, numbers);
        var camera = BuildRig(root, parts, numbers);
        BuildChannels(root, parts, numbers);
        BuildWeather(root, parts, numbers);
        BuildLighting(root, parts, numbers, camera);
        YardPoles.Build(root, numbers);
        BuildTestPaths(root, numbers);
        BuildQuality(root);

        parts.NavMesh = NavMesh.Add(StoredNavMesh(scene, ground, numbers), scene);

        // The channel points snap onto the navigation mesh when they are made, so they come after it.
        AddChannels(parts);
        return parts;
    }

    /// <summary>
    /// The prey simulation's two paths: the attack test in the open left of the middle, where a prey standing still
    /// meets nothing, and the speed test at the far end of the middle lane, a straight run of more than 40 m on the navigation mesh toward the
    /// origin.
    /// </summary>
    private static void BuildTestPaths(SceneObject root, WorldArtSettings.YardNumbers numbers)
    {
        var far = numbers.GroundSize.Y - numbers.GroundBehind - 10f;
        TestPath(root, AttackTestPath, new Vector3(-6f, 0f, 24f));
        TestPath(root, SpeedTestPath, new Vector3(0f, 0f, far));
    }

    private static void TestPath(SceneObject root, string name, Vector3 start)
    {
        var pathObject = new SceneObject(name, root);
        pathObject.AddComponent<PathCreator>().Setup(new PathContentModel
        {
            id = name,
            active = false,
            points =
            [
                new AnchorPointContentModel { position = new Vector3ContentModel { x = start.X, y = start.Y, z = start.Z } },
                new AnchorPointContentModel { position = new Vector3ContentModel { x = start.X, y = start.Y, z = start.Z - 1f } },
            ],
        });
    }

    // The pipeline profile follows the quality level; the dynamic resolution then tunes the profile's render scale.
    private static void BuildQuality(SceneObject root)
    {
        var quality = new SceneObject("Quality");
        quality.SetActive(false);
        quality.Transform.SetParent(root.Transform, worldPositionStays: false);
        var profiles = quality.AddComponent<UrpQuality>();
        profiles.ultra = Quality.Profile("Ultra");
        profiles.medium = Quality.Profile("Medium");
        profiles.low = Quality.Profile("Low");
        quality.AddComponent<DynamicResolutionManager>().settings = DynamicResolutionSettings.Load(EngineRuntime.Current?.Assets.AssetsPath);
        quality.SetActive(true);
    }

    private static Bounds BuildGround(SceneObject root, YardParts parts, WorldArtSettings.YardNumbers numbers, int environment)
    {
        var size = numbers.GroundSize;
        var groundObject = ArtBuild.Child("Ground", root, YardLightmaps.GroundCentre(numbers));
        groundObject.Layer = environment;
        var renderer = groundObject.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(YardLightmaps.GroundSize(numbers), name: "Ground");
        parts.GroundRenderer = renderer;
        renderer.SharedMaterial = ArtBuild.Paint("yard-ground", numbers.Ground);
        groundObject.AddComponent<BoxCollider>().Size = new Vector3(size.X, 0.2f, size.Y);

        var props = ArtBuild.Child("Props", root, Vector3.Zero);
        props.Layer = environment;
        var paint = ArtBuild.Paint("yard-prop", numbers.Prop);
        var propRenderers = new Renderer[numbers.Props.Count];
        for (var i = 0; i < numbers.Props.Count; i++)
        {
            var prop = numbers.Props[i];
            var box = ArtBuild.Box("Prop" + i, props, prop.Size, paint, prop.Position + new Vector3(0f, prop.Size.Y / 2f, 0f));
            box.SceneObject.AddComponent<BoxCollider>().Size = prop.Size;
            propRenderers[i] = box;
        }

        parts.PropRenderers = propRenderers;

        var tallest = numbers.Props.Count == 0 ? 1f : numbers.Props.Max(p => p.Position.Y + p.Size.Y);
        return Bounds.FromMinMax(new Vector3(-size.X / 2f, -0.5f, -numbers.GroundBehind), new Vector3(size.X / 2f, tallest + 0.5f, size.Y - numbers.GroundBehind));
    }

    private static void BuildTriggers(SceneObject root, WorldArtSettings.YardNumbers numbers)
    {
        // Walls of triggers around the play area and a lid over it: a bullet that leaves the yard is dropped.
        var size = numbers.GroundSize;
        var near = -numbers.GroundBehind;
        var far = size.Y - numbers.GroundBehind;
        const float Height = 30f;
        const float Thick = 2f;
        var midZ = (near + far) / 2f;
        (string Name, Vector3 Centre, Vector3 Size)[] walls =
        [
            ("Far", new Vector3(0f, Height / 2f, far + (Thick / 2f)), new Vector3(size.X + (2f * Thick), Height, Thick)),
            ("Behind", new Vector3(0f, Height / 2f, near - (Thick / 2f)), new Vector3(size.X + (2f * Thick), Height, Thick)),
            ("Left", new Vector3((-size.X / 2f) - (Thick / 2f), Height / 2f, midZ), new Vector3(Thick, Height, far - near)),
            ("Right", new Vector3((size.X / 2f) + (Thick / 2f), Height / 2f, midZ), new Vector3(Thick, Height, far - near)),
            ("Lid", new Vector3(0f, Height + (Thick / 2f), midZ), new Vector3(size.X + (2f * Thick), Thick, far - near + (2f * Thick))),
        ];
        var group = ArtBuild.Child("BulletDeleteTriggers", root, Vector3.Zero);
        foreach (var (name, centre, extent) in walls)
        {
            var wall = ArtBuild.Child(name, group, centre);
            wall.Tag = TagsAndLayers.BulletDeleteTriggerTag;
            var box = wall.AddComponent<BoxCollider>();
            box.Size = extent;
            box.IsTrigger = true;
        }
    }

    private static void BuildBarrier(SceneObject root, YardParts parts, WorldArtSettings.YardNumbers numbers)
    {
        var barrier = ArtBuild.Child("Barrier", root, new Vector3(0f, 0f, numbers.BarrierDistance));
        barrier.Tag = TagsAndLayers.BarrierTag;
        barrier.Layer = ArtBuild.Layer("Barricade");
        var paint = ArtBuild.Paint("yard-barrier", numbers.Barrier);
        var box = numbers.BarrierBoxSize;
        var count = Math.Max(1, numbers.BarrierBoxes);
        for (var i = 0; i < count; i++)
        {
            // Each box pivots at its foot, so the damage stages lean it and the fall lays it down.
            var pivot = ArtBuild.Child(BoxName(i), barrier, new Vector3(BoxX(i, count, box.X), 0f, 0f));
            ArtBuild.Box("Mesh", pivot, box * new Vector3(0.96f, 1f, 1f), paint, new Vector3(0f, box.Y / 2f, 0f));
            var collider = pivot.AddComponent<BoxCollider>();
            collider.Size = box;
            collider.Center = new Vector3(0f, box.Y / 2f, 0f);
        }

        var face = box.Z / 2f + 0.05f;
        var ranged = ArtBuild.Child("RangedAttackPoints", barrier, Vector3.Zero);
        var swarm = ArtBuild.Child("SwarmAttackPoints", barrier, Vector3.Zero);
        for (var i = 0; i < count; i++)
        {
            var x = BoxX(i, count, box.X);
            ArtBuild.Child("Point" + i, ranged, new Vector3(x, box.Y * (0.55f + (0.1f * (i % 3))), face));
            ArtBuild.Child("Point" + i, swarm, new Vector3(x, 0.25f, face + 0.1f));
        }

        barrier.AddComponent<AudioSource>();
        var animator = barrier.AddComponent<Animator>();
        animator.Graph = BarrierGraph(count, i => BoxX(i, count, box.X), Math.Max(1, numbers.DamageStages), numbers.StageTilt);

        // The controller gathers its parts when it is made, so they are all in place first.
        barrier.SetActive(false);
        var controller = barrier.AddComponent<BarrierController>();
        controller.totalLevelsOfDestruction = Math.Max(1, numbers.DamageStages);
        controller.rangedAttackPointContainer = ranged.Transform;
        controller.swarmAttackPointContainer = swarm.Transform;
        barrier.SetActive(true);
        parts.Barrier = barrier;
        parts.BarrierController = controller;
        parts.BarrierAnimator = animator;
        parts.DamageStages = Math.Max(1, numbers.DamageStages);
        parts.RangedAttackPoints = ranged.Transform;
        parts.SwarmAttackPoints = swarm.Transform;
    }

    internal static string BoxName(int i) => "Box" + i;

    internal static float BoxX(int i, int count, float width) => (i + 0.5f - (count / 2f)) * width;

    /// <summary>
    /// The barrier's graph: "BarrierHit" shakes it on a layer of its own; "Gib1" up to "Gib(stages − 1)" lean its boxes
    /// further at each stage, never back; "Fall" lays them down from any stage.
    /// </summary>
    internal static AnimatorGraph BarrierGraph(int boxes, Func<int, float> boxX, int stages, float tilt)
    {
        var graph = new AnimatorGraph();
        graph.AddTrigger("BarrierHit");
        for (var b = 1; b < stages; b++)
        {
            graph.AddTrigger("Gib" + b);
        }

        graph.AddTrigger("Fall");
        var layer = graph.BaseLayer;
        var names = Enumerable.Range(0, boxes).Select(BoxName).ToArray();
        var states = new AnimatorState[stages];
        for (var b = 0; b < stages; b++)
        {
            var lean = stages == 1 ? 0f : tilt * b / (stages - 1);
            states[b] = layer.AddState(b == 0 ? "Standing" : "Stage" + b, Lean("barrier-stage" + b, names, lean, 0f));
        }

        var fallen = layer.AddState("Fallen", Fall("barrier-fall", names, tilt));
        layer.DefaultState = states[0];
        layer.AddAnyStateTransition(fallen).If("Fall").WithFixedDuration(0f);
        for (var from = 0; from < stages; from++)
        {
            // The furthest stage set wins, so re-fired lower stages never pull the boxes back up.
            for (var to = stages - 1; to > from; to--)
            {
                states[from].AddTransition(states[to]).If("Gib" + to).WithFixedDuration(0.2f);
            }
        }

        var hits = graph.AddLayer("Hit");
        var still = hits.AddState("Still");
        var across = Enumerable.Range(0, boxes).Select(i => boxX(i)).ToArray();
        var shake = hits.AddState("Shake", new ProceduralClip("barrier-shake", 0.3f, loop: false, (t, pose) =>
        {
            // The boxes jolt sideways and settle; the stages only turn them, so the two layers never fight.
            var jolt = 0.03f * (1f - (t / 0.3f)) * MathF.Sin(t * 90f);
            for (var i = 0; i < names.Length; i++)
            {
                pose.SetPosition(names[i], new Vector3(across[i] + jolt, 0f, 0f));
            }
        }));
        still.AddTransition(shake).If("BarrierHit").WithFixedDuration(0f);
        shake.AddTransition(shake).If("BarrierHit").WithFixedDuration(0f);
        shake.AddTransition(still).WithExitTime(1f).WithFixedDuration(0f);
        return graph;
    }

    private static ProceduralClip Lean(string name, string[] boxes, float lean, float drop) =>
        new(name, 1f, loop: true, (_, pose) =>
        {
            for (var i = 0; i < boxes.Length; i++)
            {
                // Toward the player, each box a little differently so the stages read as damage.
                var own = lean * (0.6f + (0.4f * ((i * 7) % 5) / 4f));
                pose.SetEulerAngles(boxes[i], new Vector3(-own, (i % 2 == 0 ? 1f : -1f) * own * 0.3f, 0f));
            }
        });

    private static ProceduralClip Fall(string name, string[] boxes, float tilt) =>
        new(name, 0.8f, loop: false, (t, pose) =>
        {
            var p = MathF.Min(1f, t / 0.8f);
            var down = p * p;
            for (var i = 0; i < boxes.Length; i++)
            {
                var start = tilt * 0.8f;
                pose.SetEulerAngles(boxes[i], new Vector3(-(start + ((88f - start) * down)), (i - (boxes.Length / 2f)) * 6f * down, 0f));
            }
        });

    private static Camera BuildRig(SceneObject root, YardParts parts, WorldArtSettings.YardNumbers numbers)
    {
        var rig = ArtBuild.Child("PlayerRig", root, new Vector3(0f, numbers.RigHeight, 0f));
        parts.Rig = rig.Transform;
        parts.YawLimit = numbers.YawLimit;
        parts.PitchMin = numbers.PitchMin;
        parts.PitchMax = numbers.PitchMax;

        var cameraObject = ArtBuild.Child("LocationCamera", rig, Vector3.Zero);
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = numbers.FieldOfView;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 200f;
        camera.CullingMask = LayerMask.Everything;
        cameraObject.AddComponent<CameraBrain>().DefaultBlend = 0.3f;
        var locationCamera = cameraObject.AddComponent<LocationCameraController>();
        locationCamera.camera = camera;
        locationCamera.cachedTransform = cameraObject.Transform;

        var weaponLayer = ArtBuild.Layer("Weapon");
        var weaponObject = ArtBuild.Child("WeaponCamera", cameraObject, Vector3.Zero);
        var weaponCamera = weaponObject.AddComponent<Camera>();
        weaponCamera.Depth = 1f;
        weaponCamera.ClearFlags = CameraClearFlags.Depth;
        weaponCamera.NearClipPlane = 0.01f;
        weaponCamera.FarClipPlane = 10f;
        var sync = weaponObject.AddComponent<WeaponCameraSync>();
        sync.LocationCamera = camera;
        sync.WeaponLayer = weaponLayer;
        sync.Apply();

        // The view without a weapon; a held weapon's cameras outrank it.
        var view = ArtBuild.Child("RigCamera", rig, Vector3.Zero).AddComponent<VirtualCamera>();
        view.FieldOfView = numbers.FieldOfView;
        view.Priority = 10;

        var socket = ArtBuild.Child("WeaponSocket", rig, Vector3.Zero);
        socket.Layer = weaponLayer;
        parts.LocationCamera = camera;
        parts.WeaponCamera = weaponCamera;
        parts.WeaponSocket = socket.Transform;

        // Where the view blends from when a weapon is put away; it ranks below the rig's own view until a blend raises it.
        var transition = ArtBuild.Child("TransitionCamera", root, rig.Transform.Position);
        var transitionCamera = transition.AddComponent<VirtualCamera>();
        transitionCamera.FieldOfView = numbers.FieldOfView;
        transitionCamera.Priority = 0;

        // The hunt's settings hand the rig their shoot action when it loads, so one action serves the phases and the rig.
        // Configured while the rig is inactive, so that its enabling finds the actions set.
        rig.SetActive(false);
        var player = rig.AddComponent<PlayerController>();
        player.lookAction = new InputAction("Look", InputActionType.Value, "<" + QOLTVirtualDevice.LayoutName + ">/look");
        player.cachedTransform = rig.Transform;
        player.head = cameraObject.Transform;
        player.locationCamera = locationCamera;
        player.transitionCamera = transitionCamera;
        player.transitionCameraTarget = transition.Transform;

        // The yard's pitch limits count looking up as positive; the rig's Euler pitch counts looking down as positive.
        player.angleX = new MinMax(-numbers.PitchMax, -numbers.PitchMin);
        player.angleY = new MinMax(-numbers.YawLimit, numbers.YawLimit);
        rig.SetActive(true);
        return camera;
    }

    private static void BuildChannels(SceneObject root, YardParts parts, WorldArtSettings.YardNumbers numbers)
    {
        var channels = ArtBuild.Child("Channels", root, Vector3.Zero);
        parts.AttackSpots = Spots(channels, "AttackSpots", numbers.AttackSpots);
        parts.WaitingSpots = Spots(channels, "WaitingSpots", numbers.WaitingSpots);
        var spot = Math.Clamp(numbers.BigLockSpot, 0, parts.AttackSpots.Length - 1);
        var neighbour = Math.Clamp(numbers.BigLockNeighbour, 0, parts.AttackSpots.Length - 1);
        var between = (parts.AttackSpots[spot].Position + parts.AttackSpots[neighbour].Position) / 2f;
        parts.BigLock = ArtBuild.Child($"BigLock {spot}-{neighbour}", channels, between).Transform;
        parts.BigLockSpot = spot;
        parts.BigLockNeighbour = neighbour;
    }

    private static void AddChannels(YardParts parts)
    {
        const PreyTags Every = PreyTags.SMALL | PreyTags.BIG | PreyTags.HUMANOID | PreyTags.ANIMAL | PreyTags.MUTANT | PreyTags.FLYING | PreyTags.RANGED;
        var attack = parts.AttackSpots.Select(spot => Channel(spot, Every, isAttackSpot: true)).ToArray();
        var waiting = parts.WaitingSpots.Select(spot => Channel(spot, Every, isAttackSpot: false)).ToArray();
        if (attack.Length > 1 && parts.BigLockSpot != parts.BigLockNeighbour)
        {
            // Two big preys side by side do not fit: while one holds its spot, the neighbour takes no other big one.
            attack[parts.BigLockSpot].links =
            [
                new ChannelController.ChannelLink { source = PreyTags.BIG, toLock = PreyTags.BIG, connector = attack[parts.BigLockNeighbour] },
            ];
        }

        parts.AttackChannels = attack;
        parts.WaitingChannels = waiting;
    }

    private static ChannelController Channel(Transform spot, PreyTags tags, bool isAttackSpot)
    {
        var channel = spot.SceneObject.AddComponent<ChannelController>();
        channel.cachedTransform = spot;
        channel.tags = tags;
        channel.isAttackSpot = isAttackSpot;
        channel.strategy = ChannelController.MatchStrategy.Default;
        return channel;
    }

    private static Transform[] Spots(SceneObject channels, string name, List<Vector3> positions)
    {
        var group = ArtBuild.Child(name, channels, Vector3.Zero);
        var spots = new Transform[positions.Count];
        for (var i = 0; i < positions.Count; i++)
        {
            // Facing the player, as a prey standing there does.
            spots[i] = ArtBuild.Child("Spot" + i, group, positions[i], Quat.Euler(0f, 180f, 0f)).Transform;
        }

        return spots;
    }

    private static void BuildWeather(SceneObject root, YardParts parts, WorldArtSettings.YardNumbers numbers)
    {
        var weather = ArtBuild.Child("Weather", root, Vector3.Zero);
        var glow = ArtBuild.Paint("yard-lightning", numbers.Lightning, Shader.Unlit);
        var far = numbers.GroundSize.Y - numbers.GroundBehind + 25f;
        var bolts = new SceneObject[Math.Max(0, numbers.LightningBolts)];
        var random = new EngineRandom(11);
        for (var b = 0; b < bolts.Length; b++)
        {
            var bolt = ArtBuild.Child("Bolt" + b, weather, new Vector3(-25f + (25f * b), 38f, far + (8f * b)));
            var at = Vector3.Zero;
            for (var segment = 0; segment < 6; segment++)
            {
                // A zigzag of thin boxes stepping down and sideways.
                var next = at + new Vector3(random.Range(-3f, 3f), -6f, random.Range(-1f, 1f));
                var middle = (at + next) / 2f;
                var along = next - at;
                var rotation = Quat.LookRotation(Vector3.Normalize(along), Vector3.UnitZ);
                ArtBuild.Box("Segment" + segment, bolt, new Vector3(0.35f, 0.35f, along.Length()), glow, middle, rotation);
                at = next;
            }

            bolt.SetActive(false);
            bolts[b] = bolt;
        }

        var flashObject = ArtBuild.Child("Flash", weather, new Vector3(0f, 30f, far * 0.5f));
        var flash = flashObject.AddComponent<Light>();
        flash.Type = LightType.Point;
        flash.Range = 200f;
        flash.Color = numbers.Lightning;
        flash.Intensity = 0f;

        var strike = ArtBuild.Child("Strike", weather, Vector3.Zero).AddComponent<Timeline>();
        var length = Math.Max(0.2f, numbers.StrikeSeconds);
        var lighting = weather.AddComponent<SceneLighting>();
        SetStormRanges(lighting);
        lighting.lightningBoltMaterial = glow;
        lighting.ResetSceneLighting();
        var thunder = weather.AddComponent<ThunderController>();
        thunder.sceneLighting = lighting;
        thunder.director = strike;
        thunder.lightningBoltGroups = [.. bolts];
        thunder.timeBetweenStrikes = new Vector2(2f, 5f);

        // The flicker shows the group the thunder chose (the first one when the timeline plays on its own).
        SceneObject Shown() => bolts[Math.Clamp(thunder.lastStrikeId, 0, bolts.Length - 1)];
        var flicker = new CallbackTrack("Bolts");
        if (bolts.Length > 0)
        {
            flicker.Add(0f, () => Shown().SetActive(true), "bolt on")
                .Add(length * 0.2f, () => Shown().SetActive(false), "bolt off")
                .Add(length * 0.3f, () => Shown().SetActive(true), "bolt on again")
                .Add(length * 0.6f, () => Shown().SetActive(false), "bolt off again");
        }

        strike.AddTrack(flicker);
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(length * 0.05f, 3f), new Keyframe(length * 0.25f, 0.5f), new Keyframe(length * 0.35f, 2.5f), new Keyframe(length, 0f));
        strike.AddTrack(new CurveTrack(0f, length, curve, value => flash.Intensity = value, "Flash"));

        // The strike darkens the yard around the flash and lights the bolts; the lighting mapping runs while it plays.
        var lightningCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(length * 0.6f, 1f), new Keyframe(length, 0f));
        strike.AddTrack(new CallbackTrack("Lighting").Add(0f, () => lighting.Enabled = true, "lighting on").Add(length, lighting.ResetSceneLighting, "lighting off"));
        strike.AddTrack(new CurveTrack(0f, length, lightningCurve, value => (lighting.lightning, lighting.darkness) = (value, value * 0.6f), "Lightning"));
        strike.Duration = length;
        parts.LightningBolts = bolts;
        parts.Strike = strike;
    }

    // Neutral at rest (every master value 0 leaves the picture as it is); a full storm dims, cools and greys it.
    private static void SetStormRanges(SceneLighting lighting)
    {
        lighting.contrast = new Vector2(1f, 1.15f);
        lighting.saturation = new Vector2(1f, 0.7f);
        lighting.blueStrength = new Vector2(1f, 1.25f);
        lighting.globalLightInvertRange = new Vector2(0.6f, 1f);
        lighting.zombieLightInvertRange = new Vector2(0.7f, 1f);
        lighting.globalReflectionStrength = new Vector2(0f, 0.6f);
        lighting.hue = new Vector2(0f, 0f);
        lighting.zombieRim = new Vector2(0f, 0.5f);
        lighting.grayScale = new Vector2(0f, 0.25f);
    }

    private static void BuildLighting(SceneObject root, YardParts parts, WorldArtSettings.YardNumbers numbers, Camera camera)
    {
        var settings = RenderSettings.Current;
        settings.Fog = true;
        settings.FogMode = FogMode.Linear;
        settings.FogStartDistance = 35f;
        settings.FogEndDistance = 120f;
        var lighting = ArtBuild.Child("Lighting", root, Vector3.Zero);
        var day = LightRig("day", lighting, numbers.Day, numbers, camera, active: true);
        var dusk = LightRig("dusk", lighting, numbers.Dusk, numbers, camera, active: false);
        parts.Day = day;
        parts.Dusk = dusk;
        YardLighting.Capture(lighting, day, dusk, numbers, parts.GroundRenderer, parts.PropRenderers);
    }

    private static SceneObject LightRig(string name, SceneObject lighting, WorldArtSettings.LightRigNumbers rig, WorldArtSettings.YardNumbers numbers, Camera camera, bool active)
    {
        // Built inactive, so that only the rig made active sets the scene-wide lighting.
        var rigObject = new SceneObject(name, lighting, active: false) { Layer = lighting.Layer };
        var ambient = rigObject.AddComponent<LightRig>();
        ambient.Ambient = rig.Ambient;
        ambient.Sky = rig.Sky;
        ambient.SkyCamera = camera;
        var sun = ArtBuild.Child("Sun", rigObject, Vector3.Zero, Quat.Euler(rig.SunRotation)).AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = rig.SunColor;
        sun.Intensity = rig.SunIntensity;
        var lamp = ArtBuild.Child("Lamp", rigObject, new Vector3(2.5f, 3f, numbers.BarrierDistance + 1f)).AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Range = 12f;
        lamp.Color = rig.LampColor;
        lamp.Intensity = rig.LampIntensity;
        rigObject.SetActive(active);
        return rigObject;
    }

    // Probing the yard's grid was the longest part of building it at every start. The grid is kept in the player's data
    // folder under a key of the build, the numbers and the colliders it is probed from, and read back while they stay the
    // same. Without a data folder (a runtime with no app info), or with more colliders than one look lists, it is probed.
    private static NavMeshData StoredNavMesh(Scene scene, Bounds ground, WorldArtSettings.YardNumbers numbers)
    {
        var probed = NavMeshBuilder.ProbedColliders(ground, (1 << ArtBuild.Layer("Environment")) | (1 << ArtBuild.Layer("Barricade")));
        if (EngineRuntime.Current?.TryGetService<AppInfo>() is not { } app || probed is null)
        {
            return BuildNavMesh(ground, numbers);
        }

        var name = new string([.. scene.Name.Where(char.IsAsciiLetterOrDigit)]);
        var made = string.Join(
            '|',
            app.Version,
            typeof(YardRecipe).Assembly.ManifestModule.ModuleVersionId,
            typeof(NavMeshBuilder).Assembly.ManifestModule.ModuleVersionId,
            ground.Center,
            ground.Size,
            Newtonsoft.Json.JsonConvert.SerializeObject(numbers),
            probed);
        var key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(made)))[..32];
        return NavMeshCache.GetOrBuild(Path.Combine(app.DataPath, "navmesh"), name.Length > 0 ? name : "yard", key, () => BuildNavMesh(ground, numbers));
    }

    private static NavMeshData BuildNavMesh(Bounds ground, WorldArtSettings.YardNumbers numbers)
    {
        var environment = 1 << ArtBuild.Layer("Environment");
        var obstacles = environment | (1 << ArtBuild.Layer("Barricade"));
        var data = NavMeshBuilder.BuildGrid(ground, numbers.NavCell, numbers.AgentRadius, numbers.AgentHeight, environment, obstacles);

        // The props stand on the ground's layer, so their tops come out walkable; only the ground is.
        for (var z = 0; z < data.Depth; z++)
        {
            for (var x = 0; x < data.Width; x++)
            {
                if (data.IsWalkable(x, z) && data.GetHeight(x, z) > GroundTolerance)
                {
                    data.SetCell(x, z, data.GetHeight(x, z), NavMeshData.NotWalkableArea);
                }
            }
        }

        return data;
    }
}
