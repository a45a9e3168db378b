using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The 3D scene of one engine runtime as the backend draws it. Cameras, renderers and lights list themselves here
/// while enabled on active objects. <see cref="Build"/>, called by the host in the Render phase just before the
/// backend, turns them into plain draw lists, headless:
/// <list type="number">
/// <item>one <see cref="CameraPass"/> per camera: cameras with a target texture first (what they draw is shown by the
/// screen's), then the screen's, each group by <see cref="Camera.Depth"/>, then enable order — so a depth-clearing
/// second camera draws the weapon layer over the first;</item>
/// <item>in each pass the enabled renderers on layers of the camera's mask, within its view: opaque items grouped by
/// queue, shader and material, then transparent items back to front;</item>
/// <item>per pass its lights: the brightest directional light, then the point and spot lights nearest the camera, up
/// to <see cref="RenderPipeline.MaxAdditionalLights"/>.</item>
/// </list>
/// The screen's passes draw into an image of screen size × <see cref="RenderPipeline.RenderScale"/>, which the backend
/// blits to the screen; the UI draw list follows (canvases by sort order, the overlay last). A steady frame
/// allocates nothing. Main thread.
/// </summary>
public sealed class RenderWorld
{
    private readonly EngineRuntime runtime;
    private readonly List<Camera> cameras = [];
    private readonly List<Renderer> renderers = [];
    private readonly List<Light> lights = [];
    private readonly List<VirtualCamera> virtualCameras = [];
    private readonly List<Camera> passOrder = [];
    private readonly List<CameraPass> passes = [];
    private readonly List<DrawItem> items = [];
    private readonly List<LightData> passLights = [];
    // Sorting with a comparer object would make a delegate of its Compare on every call.
    private static readonly Comparison<DrawItem> Order = DrawItemOrder.Compare;

    private RenderWorld(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Values every shader reads unless a material or property block sets its own (see <see cref="Shader.SetGlobalFloat(int, float)"/>).</summary>
    public PropertyBlock Globals { get; } = new();

    /// <summary>The enabled cameras on active objects, in enable order.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The enabled renderers on active objects, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>The enabled lights on active objects, in enable order.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The enabled virtual cameras on active objects, the candidates of camera brains.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => virtualCameras;

    /// <summary>The passes of the last <see cref="Build"/>, in draw order.</summary>
    public IReadOnlyList<CameraPass> Passes => passes;

    /// <summary>The draw items of every pass, each pass's range in draw order.</summary>
    public IReadOnlyList<DrawItem> Items => items;

    /// <summary>The lights of every pass.</summary>
    public IReadOnlyList<LightData> PassLights => passLights;

    /// <summary>The screen size of the last build.</summary>
    public int ScreenWidth { get; private set; }

    /// <inheritdoc cref="ScreenWidth"/>
    public int ScreenHeight { get; private set; }

    /// <summary>The size of the 3D image of the screen's passes: the screen's times the render scale, at least 1.</summary>
    public int ImageWidth { get; private set; }

    /// <inheritdoc cref="ImageWidth"/>
    public int ImageHeight { get; private set; }

    /// <summary>The pipeline of the last build (a default one when the runtime has none).</summary>
    public RenderPipeline Pipeline { get; private set; } = new();

    /// <summary>The scene-wide lighting and fog of the last build.</summary>
    public RenderSettings Settings { get; private set; } = new();

    /// <summary>The first enabled camera, in enable order, on an active object tagged "MainCamera"; or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
            {
                if (camera.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>The world of <paramref name="runtime"/>, made on first use.</summary>
    public static RenderWorld Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddService(static r => new RenderWorld(r));
    }

    /// <summary>The developer guide lines of this frame (an installed and enabled guide pass records them), drawn over each camera's 3D picture.</summary>
    public IReadOnlyList<DevTools.GizmoLine> GizmoLines { get; private set; } = [];

    /// <summary>Makes this frame's draw lists from the listed cameras, renderers and lights.</summary>
    public void Build()
    {
        GizmoLines = DevTools.GizmoPass.Of(runtime)?.Lines ?? [];
        passes.Clear();
        items.Clear();
        passLights.Clear();
        Pipeline = RenderPipeline.Current ?? Pipeline;
        Settings = runtime.GetOrAddService(static _ => new RenderSettings());
        var input = runtime.Input;
        ScreenWidth = Math.Max(1, input.ScreenWidth);
        ScreenHeight = Math.Max(1, input.ScreenHeight);
        ImageWidth = Math.Max(1, (int)MathF.Round(ScreenWidth * Pipeline.RenderScale));
        ImageHeight = Math.Max(1, (int)MathF.Round(ScreenHeight * Pipeline.RenderScale));

        SortCameras();
        foreach (var camera in passOrder)
        {
            BuildPass(camera);
        }
    }

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(VirtualCamera camera) => virtualCameras.Add(camera);

    internal void Remove(VirtualCamera camera) => virtualCameras.Remove(camera);

    internal void Add(Renderer renderer)
    {
        if (renderer.WorldIndex >= 0)
        {
            return;
        }

        renderer.WorldIndex = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        var at = renderer.WorldIndex;
        if (at < 0 || at >= renderers.Count || !ReferenceEquals(renderers[at], renderer))
        {
            return;
        }

        // Swap with the last, so removing one of thousands costs nothing.
        var last = renderers[^1];
        renderers[at] = last;
        last.WorldIndex = at;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.WorldIndex = -1;
    }

    private static bool DrawsBefore(Camera a, Camera b)
    {
        var aScreen = a.TargetTexture is null;
        var bScreen = b.TargetTexture is null;
        return aScreen != bScreen ? !aScreen : a.Depth < b.Depth;
    }

    private static bool OutsideView(Vector3 view, float radius, float near, float far, float tanHalfY, float aspect)
    {
        if (view.Z + radius < near || view.Z - radius > far)
        {
            return true;
        }

        // Each side plane passes through the eye; the sphere is outside when its centre lies beyond it by more than
        // the radius (the plane's normal has length sqrt(1 + tan²)).
        var tanHalfX = tanHalfY * aspect;
        return (MathF.Abs(view.X) - (view.Z * tanHalfX)) > radius * MathF.Sqrt(1f + (tanHalfX * tanHalfX)) ||
               (MathF.Abs(view.Y) - (view.Z * tanHalfY)) > radius * MathF.Sqrt(1f + (tanHalfY * tanHalfY));
    }

    private static float Brightness(Light light) => light.Intensity * MathF.Max(light.Color.R, MathF.Max(light.Color.G, light.Color.B));

    // Stable insertion sort: a handful of cameras, and no allocation.
    private void SortCameras()
    {
        passOrder.Clear();
        foreach (var camera in cameras)
        {
            var at = passOrder.Count;
            while (at > 0 && DrawsBefore(camera, passOrder[at - 1]))
            {
                at--;
            }

            passOrder.Insert(at, camera);
        }
    }

    private void BuildPass(Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        var target = camera.TargetTexture;
        var aspect = target is null ? (float)ImageWidth / ImageHeight : (float)target.Width / target.Height;
        var mask = camera.CullingMask;
        var firstLight = passLights.Count;
        var hasDirectional = AddPassLights(position);
        var lightCount = passLights.Count - firstLight;

        var near = camera.NearClipPlane;
        var far = Math.Max(camera.FarClipPlane, near + 0.001f);
        var tanHalfY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var inverse = Quaternion.Conjugate(Quaternion.Normalize(rotation));
        var probes = Settings.LightProbes;
        var firstItem = items.Count;
        foreach (var renderer in renderers)
        {
            var owner = renderer.SceneObject;
            var layer = owner.Layer;
            if (!mask.Contains(layer) || renderer.MeshToDraw is not { VertexCount: > 0 } mesh)
            {
                continue;
            }

            var matrix = renderer.MeshToWorld;
            var bounds = Renderer.TransformBounds(mesh.Bounds, matrix);
            var view = Vector3.Transform(bounds.Center - position, inverse);
            if (OutsideView(view, bounds.Extents.Length(), near, far, tanHalfY, aspect))
            {
                continue;
            }

            var lightBits = 0;
            for (var i = 0; i < lightCount; i++)
            {
                if (passLights[firstLight + i].CullingMask.Contains(layer))
                {
                    lightBits |= 1 << i;
                }
            }

            var probe = renderer.LightmapIndex < 0 && probes is not null ? probes.Nearest(bounds.Center) : -1;
            var sqrDistance = view.LengthSquared();
            var materials = renderer.DrawMaterials;
            var submeshes = Math.Min(mesh.SubMeshCount, materials.Length);
            for (var s = 0; s < submeshes; s++)
            {
                if (materials[s] is { } material)
                {
                    items.Add(new DrawItem(renderer, mesh, s, material, material.Shader, matrix, sqrDistance, lightBits, probe));
                }
            }
        }

        var count = items.Count - firstItem;
        CollectionsMarshal.AsSpan(items).Slice(firstItem, count).Sort(Order);
        var opaque = 0;
        while (opaque < count && !items[firstItem + opaque].IsTransparent)
        {
            opaque++;
        }

        passes.Add(new CameraPass
        {
            Camera = camera,
            Target = target,
            ClearFlags = camera.ClearFlags,
            Background = camera.BackgroundColor,
            Position = position,
            Rotation = rotation,
            FieldOfView = camera.FieldOfView,
            Near = near,
            Far = far,
            Aspect = aspect,
            CullingMask = mask,
            FirstItem = firstItem,
            ItemCount = count,
            OpaqueCount = opaque,
            FirstLight = firstLight,
            LightCount = lightCount,
            HasDirectional = hasDirectional,
        });
    }

    /// <summary>Adds the pass's lights; returns whether the first is a directional one.</summary>
    private bool AddPassLights(Vector3 cameraPosition)
    {
        Light? sun = null;
        foreach (var light in lights)
        {
            if (light.Type == LightType.Directional && (sun is null || Brightness(light) > Brightness(sun)))
            {
                sun = light;
            }
        }

        if (sun is not null)
        {
            passLights.Add(ToData(sun));
        }

        // The nearest point and spot lights, kept in order of distance by insertion.
        var first = passLights.Count;
        var limit = Pipeline.MaxAdditionalLights;
        foreach (var light in lights)
        {
            if (light.Type == LightType.Directional || limit == 0)
            {
                continue;
            }

            var data = ToData(light);
            var distance = Vector3.Distance(data.Position, cameraPosition) - data.Range;
            var at = passLights.Count;
            while (at > first && distance < Vector3.Distance(passLights[at - 1].Position, cameraPosition) - passLights[at - 1].Range)
            {
                at--;
            }

            if (at - first >= limit)
            {
                continue;
            }

            passLights.Insert(at, data);
            if (passLights.Count - first > limit)
            {
                passLights.RemoveAt(passLights.Count - 1);
            }
        }

        return sun is not null;
    }

    private static LightData ToData(Light light)
    {
        var t = light.Transform;
        var c = light.Color;
        var k = light.Intensity;
        return new LightData(
            light.Type,
            t.Position,
            Vector3.Normalize(t.Forward),
            new Color(c.R * k, c.G * k, c.B * k, 1f),
            light.Range,
            MathF.Cos(light.SpotAngle * MathF.PI / 360f),
            light.CullingMask);
    }

    /// <summary>Opaque before transparent; opaque by queue, shader and material; transparent by queue, then far to near.</summary>
    private static class DrawItemOrder
    {
        public static int Compare(DrawItem a, DrawItem b)
        {
            var ta = a.IsTransparent;
            if (ta != b.IsTransparent)
            {
                return ta ? 1 : -1;
            }

            var byQueue = a.Queue.CompareTo(b.Queue);
            if (byQueue != 0)
            {
                return byQueue;
            }

            if (ta)
            {
                var byDistance = b.SqrDistance.CompareTo(a.SqrDistance);
                return byDistance != 0 ? byDistance : a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            }

            var byShader = string.CompareOrdinal(a.Shader.Name, b.Shader.Name);
            if (byShader != 0)
            {
                return byShader;
            }

            var byMaterial = a.Material.SortId.CompareTo(b.Material.SortId);
            return byMaterial != 0 ? byMaterial : a.Renderer.WorldIndex.CompareTo(b.Renderer.WorldIndex);
        }
    }
}
