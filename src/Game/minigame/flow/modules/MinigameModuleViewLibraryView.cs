using Engine.Scenes;
using Grast.Views;

namespace Project.Code.MiniGame;

/// <summary>
/// The module views of the minigame window. When bound, every listed view is disabled first, then every module is
/// asked to apply itself to the window, so a view stays hidden unless its module enables it. Modules find their views
/// through <see cref="GetModuleView{T}"/>. Main thread.
/// </summary>
public class MinigameModuleViewLibraryView : CommonGrastElementView<MinigameModuleViewLibraryViewModel>, IMinigameModuleViewLibrary
{
    /// <summary>The objects holding one module view each, set in the window template.</summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Settings fields keep the names view templates are written with.
    public List<SceneObject?> moduleViews = [];
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>Disables every listed view, then lets each module in order apply itself to this library.</summary>
    /// <exception cref="InvalidOperationException">A listed object is empty or holds no module view.</exception>
    public void SetupModules(IReadOnlyList<IMinigameModule> modules)
    {
        ArgumentNullException.ThrowIfNull(modules);
        for (var i = 0; i < moduleViews.Count; i++)
        {
            var view = moduleViews[i].OrNull()?.GetComponent<IMinigameModuleView>()
                ?? throw new InvalidOperationException($"{SceneObject.Name}: module view entry {i} ({moduleViews[i].OrNull()?.Name ?? "empty"}) holds no module view.");
            view.SetEnabled(false);
        }

        foreach (var module in modules)
        {
            module.ApplyToView(viewModel.WindowContext, this);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on a listed object itself (not its children), or null.</summary>
    public T? GetModuleView<T>()
        where T : class
    {
        foreach (var entry in moduleViews)
        {
            if (entry.OrNull()?.GetComponent<T>() is { } view)
            {
                return view;
            }
        }

        return null;
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        Bind.Custom(viewModel.Modules, SetupModules);
    }
}
