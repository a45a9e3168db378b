using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using PXM.Base;

namespace PXM.LibraryConnector;

/// <summary>
/// Shows one instance of the object template named by its <see cref="IPrefabSource"/>, as its child. A new source
/// (not equal to the current one) destroys the current instance at once and loads the new template; a load overtaken
/// by a later set-up, or finished after the element was destroyed, is given back at once. The element holds at most one
/// reference on a template. Frame thread.
/// </summary>
public class PrefabElement : ScriptComponent, ISetupable<IPrefabSource?>
{
    private static readonly ILog Logger = Log.For(nameof(PrefabElement));

#pragma warning disable IDE1006 // The event keeps the name templates wire their listeners to.
    /// <summary>Raised after an instance has been created or destroyed.</summary>
    public EngineEvent instanceChanged = new();
#pragma warning restore IDE1006

    [NotCloned]
    private IPrefabSource? model;

    [NotCloned]
    private SceneObject? loadedTemplate;

    /// <summary>The instance shown, or null.</summary>
    [NotCloned]
    public SceneObject? CurrentInstance { get; private set; }

    /// <inheritdoc/>
    public void Setup(IPrefabSource? value)
    {
        if (Equals(model, value))
        {
            return;
        }

        if (CurrentInstance is not null)
        {
            EngineObject.Destroy(CurrentInstance);
            CurrentInstance = null;
            instanceChanged.Invoke();
        }

        if (model is not null && loadedTemplate is not null)
        {
            model.Release(loadedTemplate);
        }

        model = value;
        loadedTemplate = null;
        if (value is null)
        {
            return;
        }

        // The load resumes on the frame loop, never through a context the caller happened to have installed.
        if (EngineRuntime.Current is { IsMainThread: true } runtime)
        {
            runtime.SynchronizationContext.RunInstalled((Element: this, Source: value), static s => s.Element.CreateInstance(s.Source).Forget(Logger));
        }
        else
        {
            CreateInstance(value).Forget(Logger);
        }
    }

    protected override void OnDestroy()
    {
        if (model is not null && loadedTemplate is not null)
        {
            model.Release(loadedTemplate);
        }

        model = null;
        loadedTemplate = null;
        base.OnDestroy();
    }

    private async Task CreateInstance(IPrefabSource source)
    {
        var template = await source.LoadAsync();
        if (!ReferenceEquals(model, source) || !IsAlive)
        {
            source.Release(template);
            return;
        }

        loadedTemplate = template;
        var instance = Scenes.Instantiate(template, Transform);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.LocalRotation = Quaternion.Identity;
        CurrentInstance = instance;
        instanceChanged.Invoke();
    }
}
