using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace PXM.Rendering.BackgroundBaker;

/// <summary>
/// The set-up of baking a location's distant part into the faces of a box around the camera: which objects are
/// treated how (<see cref="targets"/>), the output names and the render settings, and the small operations the baking
/// tool uses: face orientations and positions, switching between the source objects and the baked geometry, and
/// copying the camera's placement. The tool itself is not part of the game. Main thread.
/// </summary>
public class BackgroundBakerSetup : ScriptComponent
{
    /// <summary>The names of the <see cref="PolicyFlags"/> values, in declaration order.</summary>
    public static readonly string[] PolicyFlagsNames = Enum.GetNames<PolicyFlags>();

    private static readonly ILog Logger = Log.For(nameof(BackgroundBakerSetup));

#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the scenes name them.
    public string outputSceneName = string.Empty;
    public string outputAddressableName = string.Empty;
    public bool setupAddressable = true;
    public bool bakeWhenSkimming;
    public bool lightmapWhenSkimming;
    public List<Target> targets = [];
    public SceneObject? geometry;
    public int sourceResolution = 4096;
    public FilterMode filterMode = FilterMode.Bilinear;
    public Shader? shader;
    public RenderPipeline? renderPipelineAsset;
    public Face[] faces = [];
    public Dictionary<SceneObject, bool> originalVisibility = [];
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>A face of the baking box.</summary>
    public enum FaceType
    {
        Front = 0,
        Left = 1,
        Right = 2,
        Top = 3,
    }

    /// <summary>How an object is treated by the bake.</summary>
    [Flags]
    public enum PolicyFlags
    {
        ExcludeFromBackground = 1,
        NoLightmap = 2,
        RemoveAfterBake = 4,
    }

    /// <summary>The texture filtering of the baked faces.</summary>
    public enum FilterMode
    {
        Point = 0,
        Bilinear = 1,
        Trilinear = 2,
    }

    /// <summary>The local rotation of a face: left −90° and right +90° about the vertical axis, top −90° about x, front (and anything else) none.</summary>
    public static Quaternion GetFaceLocalRotation(FaceType face) => face switch
    {
        FaceType.Left => Engine.Mathematics.Quat.Euler(new Vector3(0f, -90f, 0f)),
        FaceType.Right => Engine.Mathematics.Quat.Euler(new Vector3(0f, 90f, 0f)),
        FaceType.Top => Engine.Mathematics.Quat.Euler(new Vector3(-90f, 0f, 0f)),
        _ => Quaternion.Identity,
    };

    /// <summary><paramref name="localPosition"/> moved onto <paramref name="face"/> of the unit box centred on the set-up.</summary>
    /// <exception cref="InvalidOperationException">A value that names no face.</exception>
    public static Vector3 GetProjectedFaceLocalPosition(FaceType face, Vector3 localPosition) => face switch
    {
        FaceType.Front => localPosition with { Z = 0.5f },
        FaceType.Left => localPosition with { X = -0.5f },
        FaceType.Right => localPosition with { X = 0.5f },
        FaceType.Top => localPosition with { Y = 0.5f },
        _ => throw new InvalidOperationException($"{face} is not a face of the baking box."),
    };

    /// <summary>Removes, in place and in order, every target whose object no longer exists.</summary>
    public void CleanUpTargets() => targets.RemoveAll(static t => t.go is not { IsAlive: true });

    /// <summary>The first target for <paramref name="go"/>, or none.</summary>
    public Target? GetTarget(SceneObject go) => targets.Find(t => ReferenceEquals(t.go, go));

    /// <summary>Gives each object <paramref name="flags"/>, replacing its target's flags or adding a target.</summary>
    public void SetPolicy(IEnumerable<SceneObject> objects, PolicyFlags flags)
    {
        ArgumentNullException.ThrowIfNull(objects);
        foreach (var go in objects)
        {
            var target = GetTarget(go);
            if (target is null)
            {
                target = new Target { go = go };
                targets.Add(target);
            }

            target.flags = flags;
        }
    }

    /// <summary>Removes every target whose object is among <paramref name="objects"/>.</summary>
    public void RemovePolicy(IEnumerable<SceneObject> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        var removed = objects.ToHashSet();
        targets.RemoveAll(t => t.go is not null && removed.Contains(t.go));
    }

    /// <summary>Cleans up the targets, then shows or hides every object that the bake removes afterwards.</summary>
    public void Set2DVisible(bool visible) => SetVisible(PolicyFlags.RemoveAfterBake, visible);

    /// <summary>Cleans up the targets, then shows or hides every object left out of the background.</summary>
    public void Set3DVisible(bool visible) => SetVisible(PolicyFlags.ExcludeFromBackground, visible);

    /// <summary>The source objects shown, the baked geometry hidden.</summary>
    public void ShowSource()
    {
        Set2DVisible(true);
        geometry?.SetActive(false);
    }

    /// <summary>The source objects hidden, the baked geometry shown.</summary>
    public void HideSource()
    {
        Set2DVisible(false);
        geometry?.SetActive(true);
    }

    /// <summary>Puts the set-up where the first camera of the loaded scenes is, facing as it faces; logs "Camera not found" when there is none.</summary>
    public void CopyCameraTransform()
    {
        var camera = Scenes.FindFirst<Camera>(includeInactive: true);
        if (camera is null)
        {
            Logger.Error("Camera not found");
            return;
        }

        Transform.Position = camera.Transform.Position;
        Transform.Rotation = camera.Transform.Rotation;
    }

    private void SetVisible(PolicyFlags flag, bool visible)
    {
        CleanUpTargets();
        foreach (var target in targets)
        {
            if ((target.flags & flag) != 0)
            {
                target.go!.SetActive(visible);
            }
        }
    }

    /// <summary>An object with its treatment.</summary>
    public sealed class Target
    {
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the scenes name them.
        public SceneObject? go;
        public PolicyFlags flags;
#pragma warning restore SA1401, CA1051, IDE1006
    }
}
