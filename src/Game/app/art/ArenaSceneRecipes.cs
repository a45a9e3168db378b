using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Procedural;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.Arena;
using Grast.Content.Model;
using Grast.Views;
using Color = Engine.Mathematics.Color;

namespace Grast.App.Art;

/// <summary>
/// The arena prototype scene's own pieces: the replay's copy of the yard (its ground and props, no navigation, no
/// rig), the end-of-wave banner, and the two short live waves of the content's preys on the yard's paths. Main thread.
/// </summary>
public static class ArenaSceneRecipes
{
    /// <summary>How far along x the replay's copy stands from the live yard.</summary>
    public const float CopyOffset = 100f;

    /// <summary>How long the end-of-wave banner shows, in seconds.</summary>
    public const float BannerSeconds = 1f;

    private static readonly Color BannerColor = new(0.08f, 0.1f, 0.14f, 0.85f);

    /// <summary>The live waves: two walkers on the yard's first two paths, then a brute on its big preys' path.</summary>
    public static IReadOnlyList<(string Prey, string Path)[]> WaveList { get; } =
    [
        [("walker", "yard_path_01"), ("walker", "yard_path_02")],
        [("brute", "yard_path_03")],
    ];

    /// <summary>
    /// The waves of <see cref="WaveList"/> over <paramref name="content"/>: each prey by its asset key, each path the
    /// content's; a prey or path the content lacks keeps its own name or no path.
    /// </summary>
    public static List<ArenaAdvancedPrototypeInitializer.Wave> Waves(ContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return [.. WaveList.Select(wave => new ArenaAdvancedPrototypeInitializer.Wave
        {
            preys = [.. wave.Select(p => new ArenaAdvancedPrototypeInitializer.PreyAndPath
            {
                prey = content.prey?.GetValueOrDefault(p.Prey)?.assetBundle ?? p.Prey,
                path = content.paths?.GetValueOrDefault(p.Path),
            })],
        })];
    }

    /// <summary>The replay's copy of the yard under <paramref name="mockRoot"/>: the ground and the props, drawn as the live ones.</summary>
    public static SceneObject BuildCopy(SceneObject mockRoot, WorldArtSettings.YardNumbers numbers)
    {
        ArgumentNullException.ThrowIfNull(mockRoot);
        ArgumentNullException.ThrowIfNull(numbers);
        var root = ArtBuild.Child("YardCopy", mockRoot, Vector3.Zero);
        var environment = ArtBuild.Layer("Environment");
        var groundSize = YardLightmaps.GroundSize(numbers);
        var ground = ArtBuild.Box("Ground", root, groundSize, ArtBuild.Paint("yard-copy-ground", numbers.Ground), YardLightmaps.GroundCentre(numbers));
        ground.SceneObject.Layer = environment;

        // The mock preys fall as ragdolls when they die; the copy's ground and props hold them as the live ones do.
        ground.SceneObject.AddComponent<BoxCollider>().Size = groundSize;
        var props = ArtBuild.Child("Props", root, Vector3.Zero);
        var paint = ArtBuild.Paint("yard-copy-prop", numbers.Prop);
        for (var i = 0; i < numbers.Props.Count; i++)
        {
            var prop = numbers.Props[i];
            var box = ArtBuild.Box("Prop" + i, props, prop.Size, paint, prop.Position + new Vector3(0f, prop.Size.Y / 2f, 0f)).SceneObject;
            box.Layer = environment;
            box.AddComponent<BoxCollider>().Size = prop.Size;
        }

        return root;
    }

    /// <summary>The end-of-wave banner on <paramref name="canvas"/>: a dark strip saying the wave is over, hidden until shown.</summary>
    public static ArenaPrototypeEndWaveView BuildEndWaveBanner(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var panel = TemplateWidgets.Panel(canvas, "EndWaveBanner", new Vector2(0f, 120f), new Vector2(420f, 70f), BannerColor);
        TemplateWidgets.Label(panel.SceneObject, "Caption", "Wave over", 34, TextAlignment.MiddleCenter);
        var sequence = panel.SceneObject.AddComponent<AnimationSequence>();
        sequence.AppendInterval(BannerSeconds);
        var view = panel.SceneObject.AddComponent<ArenaPrototypeEndWaveView>();
        view.sequencer = sequence;
        panel.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// A plain button named <paramref name="name"/> on <paramref name="parent"/> saying <paramref name="caption"/>, its
    /// lower-left corner at <paramref name="position"/> from the parent's lower-left corner.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = UiFactory.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        rect.SceneObject.AddComponent<Image>().Color = new Color(0.16f, 0.36f, 0.22f, 0.95f);
        var button = rect.SceneObject.AddComponent<Button>();
        TemplateWidgets.Label(rect.SceneObject, "Caption", caption, 22, TextAlignment.MiddleCenter);
        return button;
    }
}
