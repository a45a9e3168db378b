using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using PXM.Rendering.LineShadow;

namespace Grast.App.Art;

/// <summary>
/// Two thin poles on the yard's ground, each casting a line shadow from one shadow light above the play area onto a
/// receiver lying just above the ground. Main thread.
/// </summary>
internal static class YardPoles
{
    /// <summary>Where the shadows are cast from.</summary>
    public static readonly Vector3 LightPosition = new(0f, 9f, 5f);

    /// <summary>The feet of the two poles.</summary>
    public static readonly Vector3[] Feet = [new(-4f, 0f, 10f), new(5f, 0f, 13f)];

    /// <summary>How tall the poles stand.</summary>
    public const float Height = 4f;

    /// <summary>The colour of a shadow's core.</summary>
    public static readonly Engine.Mathematics.Color ShadowColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>Builds the poles, the shadow light and the receiver under <paramref name="root"/>.</summary>
    public static void Build(SceneObject root, WorldArtSettings.YardNumbers numbers)
    {
        var size = numbers.GroundSize;
        var receiver = ArtBuild.Child("ShadowReceiver", root, new Vector3(0f, 0.02f, (size.Y / 2f) - numbers.GroundBehind)).AddComponent<LineShadowReceiver>();
        receiver.width = size.X;
        receiver.height = size.Y;
        ArtBuild.Child("ShadowLight", root, LightPosition).AddComponent<LineShadowLightSource>();

        var paint = ArtBuild.Paint("yard-pole", new Engine.Mathematics.Color(0.3f, 0.27f, 0.24f));
        var shadowMaterial = new Material(Shader.VertexColor, "yard-pole-shadow") { RenderQueue = Material.TransparentQueue };
        for (var i = 0; i < Feet.Length; i++)
        {
            var pole = ArtBuild.Child("Pole" + i, root, Feet[i]);
            ArtBuild.Box("Post", pole, new Vector3(0.15f, Height, 0.15f), paint, new Vector3(0f, Height / 2f, 0f));
            var bottom = ArtBuild.Child("Bottom", pole, new Vector3(0f, 0.05f, 0f)).Transform;
            var top = ArtBuild.Child("Top", pole, new Vector3(0f, Height, 0f)).Transform;
            var shadow = new SceneObject("Shadow", pole, active: false).AddComponent<LineShadow>();
            shadow.material = shadowMaterial;
            shadow.innerColor = ShadowColor;
            shadow.innerDistanceFactor = 0.4f;
            shadow.segments.Add(new LineShadow.LineSegment(bottom, top, 0.12f));
            shadow.SceneObject.SetActive(true);
        }
    }
}
