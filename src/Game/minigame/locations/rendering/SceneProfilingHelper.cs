using Engine.Rendering;
using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.Systems;

namespace PXM.Profiling;

/// <summary>
/// A developer aid for finding out on a device what parts of a scene cost. Three buttons cycle through groups of
/// scene objects: one gives every mesh renderer of the next group a plain material (putting the last group's
/// materials back), one hides the next group (showing the last again), and one steps the dynamic light's shadows
/// through none, hard and soft. It measures nothing itself, and only development builds wire its buttons. Main thread.
/// </summary>
public sealed class SceneProfilingHelper : ScriptComponent
{
#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.
    public Button? materialsButton;
    public Button? shadowsButton;
    public Button? meshButton;

    /// <summary>The plain material that replaces a group's materials.</summary>
    public Material? basicMaterial;

    /// <summary>The light whose shadows are stepped.</summary>
    public Light? dynamicLight;

    /// <summary>The groups cycled through, in order.</summary>
    public List<Entry> entryPoints = [];

    /// <summary>The group whose materials are replaced, −1 for none.</summary>
    public int materialEntry = -1;

    /// <summary>The group hidden, −1 for none.</summary>
    public int meshEntry = -1;

    /// <summary>The materials each replaced renderer had before.</summary>
    public Dictionary<MeshRenderer, MaterialRepository> materialRepositories = [];
#pragma warning restore IDE1006

    /// <summary>Every component of type <typeparamref name="T"/> on <paramref name="root"/> and below, depth first, inactive objects included, found as it goes.</summary>
    public static IEnumerable<T> GetComponentsInChildrenAll<T>(SceneObject root)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var component in root.Components)
        {
            if (component is T match)
            {
                yield return match;
            }
        }

        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            foreach (var match in GetComponentsInChildrenAll<T>(children[i].SceneObject))
            {
                yield return match;
            }
        }
    }

    /// <summary>Puts back the replaced group's materials and gives the next group the plain material.</summary>
    public void OnMaterialsClick()
    {
        if (entryPoints.Count == 0)
        {
            return;
        }

        if (materialEntry != -1)
        {
            foreach (var renderer in RenderersOf(entryPoints[materialEntry]))
            {
                if (materialRepositories.TryGetValue(renderer, out var repository))
                {
                    renderer.SharedMaterials = repository.original;
                }
            }
        }

        materialEntry = (materialEntry + 1) % entryPoints.Count;
        foreach (var renderer in RenderersOf(entryPoints[materialEntry]))
        {
            var original = renderer.SharedMaterials;
            materialRepositories[renderer] = new MaterialRepository { original = original };
            var plain = new Material?[original.Length];
            Array.Fill(plain, basicMaterial);
            renderer.SharedMaterials = plain;
        }
    }

    /// <summary>Shows the hidden group again and hides the next one.</summary>
    public void OnMeshClick()
    {
        if (entryPoints.Count == 0)
        {
            return;
        }

        if (meshEntry != -1)
        {
            SetActive(entryPoints[meshEntry], true);
        }

        meshEntry = (meshEntry + 1) % entryPoints.Count;
        SetActive(entryPoints[meshEntry], false);
    }

    /// <summary>Steps the dynamic light's shadows: none, hard, soft, then none again.</summary>
    public void OnShadowsClick()
    {
        if (dynamicLight is null)
        {
            return;
        }

        dynamicLight.Shadows = dynamicLight.Shadows switch
        {
            LightShadows.None => LightShadows.Hard,
            LightShadows.Hard => LightShadows.Soft,
            _ => LightShadows.None,
        };
    }

    protected override void OnStart()
    {
        // A developer aid: left in a scene of a player's build, its buttons do nothing.
        if (!DevelopmentBuild.IsOn(settings: null))
        {
            return;
        }

        materialsButton?.OnClick.AddListener(OnMaterialsClick);
        shadowsButton?.OnClick.AddListener(OnShadowsClick);
        meshButton?.OnClick.AddListener(OnMeshClick);
    }

    private static IEnumerable<MeshRenderer> RenderersOf(Entry entry)
    {
        foreach (var item in entry.items)
        {
            if (item is null)
            {
                continue;
            }

            foreach (var renderer in GetComponentsInChildrenAll<MeshRenderer>(item))
            {
                yield return renderer;
            }
        }
    }

    private static void SetActive(Entry entry, bool active)
    {
        foreach (var item in entry.items)
        {
            item?.SetActive(active);
        }
    }

    /// <summary>One group of scene objects.</summary>
    public sealed class Entry
    {
#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.
        public List<SceneObject> items = [];
#pragma warning restore IDE1006
    }

    /// <summary>A renderer's materials before they were replaced.</summary>
    public sealed class MaterialRepository
    {
#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.
        public Material?[] original = [];
#pragma warning restore IDE1006
    }
}
