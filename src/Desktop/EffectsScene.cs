using System.Numerics;
using Engine.Animation;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Procedural;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;

namespace Desktop;

/// <summary>
/// The effects test scene (<c>--test-scene effects</c>): a camera looking along +Z at an orange cone of particles
/// rising on the left, a green box sweeping left and right with a cyan trail behind it, a magenta line between two
/// points above them, a three-bone chain on the right twisted by a rig whose target a looping timeline turns, and a
/// fountain of yellow particles in the UI at the bottom centre, over the 3D image. Seeded, so a run with a fixed frame
/// time draws the same picture. Build it on the main thread with the runtime entered.
/// </summary>
public sealed class EffectsScene
{
    /// <summary>The size of the UI fountain's settings in canvas units.</summary>
    public const float UiScale = 40f;

    private EffectsScene(Camera camera, ParticleSystem cone, TrailRenderer trail, LineRenderer line, UiParticleSystem fountain, Timeline timeline, RigBuilder rig)
    {
        Camera = camera;
        Cone = cone;
        Trail = trail;
        Line = line;
        Fountain = fountain;
        Timeline = timeline;
        Rig = rig;
    }

    public static Color ConeColor { get; } = new(1f, 0.5f, 0.1f);

    public static Color TrailColor { get; } = new(0.1f, 0.9f, 1f);

    public static Color LineColor { get; } = new(1f, 0.1f, 0.9f);

    public static Color FountainColor { get; } = new(1f, 0.95f, 0.3f);

    public static Vector3 ConeOrigin { get; } = new(-3f, 0f, 0f);

    public static Vector3 LineStart { get; } = new(-4f, 3.2f, 2f);

    public static Vector3 LineEnd { get; } = new(4f, 3.6f, 2f);

    /// <summary>Where the UI fountain sits on a 1280 × 720 screen, in pixels from the bottom left.</summary>
    public static Vector2 FountainOrigin { get; } = new(640f, 60f);

    public Camera Camera { get; }

    public ParticleSystem Cone { get; }

    public TrailRenderer Trail { get; }

    public LineRenderer Line { get; }

    public UiParticleSystem Fountain { get; }

    public Timeline Timeline { get; }

    public RigBuilder Rig { get; }

    /// <summary>Where the swept box is <paramref name="time"/> seconds into the game.</summary>
    public static Vector3 BoxPositionAt(float time) => new(1.5f + (2f * MathF.Sin(time * 2f)), 1f, 0f);

    /// <summary>Builds the scene in the active scene of the runtime entered.</summary>
    public static EffectsScene Build()
    {
        RenderSettings.Current.Fog = false;
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 2f, -8f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.2f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.BackgroundColor = new Color(0.05f, 0.05f, 0.08f);

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Quat.Euler(45f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;

        var coneObject = new SceneObject("Cone");
        coneObject.Transform.Position = ConeOrigin;
        coneObject.Transform.Rotation = Quat.Euler(-90f, 0f, 0f);
        var cone = coneObject.AddComponent<ParticleSystem>();
        cone.RandomSeed = 11;
        cone.Main.StartLifetime = new FloatRange(1.2f, 1.6f);
        cone.Main.StartSpeed = new FloatRange(1.6f, 2.2f);
        cone.Main.StartSize = new FloatRange(0.25f, 0.35f);
        cone.Main.StartColor = ConeColor;
        cone.Main.MaxParticles = 400;
        cone.Emission.RateOverTime = 80f;
        cone.Shape.ShapeType = ParticleShapeType.Cone;
        cone.Shape.Angle = 20f;
        cone.Shape.Radius = 0.2f;
        coneObject.AddComponent<ParticleRenderer>();

        var box = new SceneObject("Swept Box");
        box.Transform.Position = BoxPositionAt(0f);
        var boxRenderer = box.AddComponent<MeshRenderer>();
        boxRenderer.Mesh = MeshBuilder.Box(new Vector3(0.5f, 0.5f, 0.5f));
        boxRenderer.SharedMaterial = new Material(Shader.Lit, "Box") { Color = new Color(0.2f, 0.8f, 0.2f) };
        box.AddComponent<Sweeper>();
        var trail = box.AddComponent<TrailRenderer>();
        trail.Time = 1f;
        trail.MinVertexDistance = 0.05f;
        trail.WidthMultiplier = 0.3f;
        trail.ColorGradient = Gradient(TrailColor);

        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([LineStart, LineEnd]);
        line.StartWidth = line.EndWidth = 0.12f;
        line.StartColor = line.EndColor = LineColor;

        var (rig, timeline) = TwistedChain();

        var canvas = UiFactory.CreateCanvas("Effects Canvas");
        var fountain = UiFactory.Create<UiParticleSystem>("Fountain", canvas);
        var rect = (RectTransform)fountain.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, FountainOrigin.Y);
        rect.SizeDelta = new Vector2(10f, 10f);
        fountain.Scale = UiScale;
        fountain.RandomSeed = 5;
        fountain.Main.StartLifetime = new FloatRange(1.5f, 2f);
        fountain.Main.StartSpeed = new FloatRange(3f, 4f);
        fountain.Main.StartSize = new FloatRange(0.3f, 0.45f);
        fountain.Main.StartColor = FountainColor;
        fountain.Main.GravityModifier = 0.15f;
        fountain.Emission.RateOverTime = 60f;
        fountain.Shape.Angle = 15f;
        fountain.Shape.Radius = 0.1f;

        return new EffectsScene(camera, cone, trail, line, fountain, timeline, rig);
    }

    private static Gradient Gradient(Color color)
    {
        var gradient = new Gradient();
        gradient.SetKeys([new GradientColorKey(color, 0f), new GradientColorKey(color, 1f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.6f, 1f)]);
        return gradient;
    }

    private static (RigBuilder Rig, Timeline Timeline) TwistedChain()
    {
        var root = new SceneObject("Chain");
        root.Transform.Position = new Vector3(4.5f, 0f, 3f);
        var rig = root.AddComponent<RigBuilder>();
        var bones = new Transform[3];
        var parent = root;
        var mesh = MeshBuilder.Box(new Vector3(0.3f, 0.8f, 0.3f));
        var material = new Material(Shader.Lit, "Bone") { Color = new Color(0.6f, 0.6f, 0.65f) };
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = new SceneObject($"Bone{i}", parent);
            bone.Transform.LocalPosition = i == 0 ? Vector3.Zero : new Vector3(0f, 0.9f, 0f);
            var look = new SceneObject("Look", bone);
            look.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
            var renderer = look.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            bones[i] = bone.Transform;
            parent = bone;
        }

        var rootTarget = new SceneObject("Root Target").Transform;
        var tipTarget = new SceneObject("Tip Target").Transform;
        var layer = new SceneObject("Rig Layer", root).AddComponent<RigLayer>();
        var twist = new SceneObject("Twist", layer.SceneObject).AddComponent<TwistChainConstraint>();
        (twist.Root, twist.Tip, twist.RootTarget, twist.TipTarget) = (bones[0], bones[2], rootTarget, tipTarget);
        rig.Build();

        var timeline = root.AddComponent<Timeline>();
        timeline.AddTrack(new CurveTrack(0f, 2f, AnimationCurve.EaseInOut(0f, -30f, 2f, 30f), roll => tipTarget.Rotation = Quat.Euler(0f, 0f, roll), "Tip roll"));
        timeline.WrapMode = TimelineWrapMode.Loop;
        timeline.Play();
        return (rig, timeline);
    }

    /// <summary>Moves its object along <see cref="BoxPositionAt"/>.</summary>
    private sealed class Sweeper : ScriptComponent
    {
        protected override void OnUpdate() => Transform.Position = BoxPositionAt(Engine.Timing.Time.GameTime);
    }
}
