using Grast.Model;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Rebuilds the scene's weapon through the shooting system of the context, with the meta-game weapon's values; without
/// a shooting system there is no scene weapon and nothing is done. Main thread.
/// </summary>
public sealed class SceneWeaponRebuilder : ISceneWeaponRebuilder
{
    private readonly IContext context;

    public SceneWeaponRebuilder(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        this.context = context;
    }

    public Task Rebuild(IWeaponModel weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        return context.Get<IShootingSystem>() is { } shooting ? shooting.Change(new MetagameMinigameWeaponModel(weapon)) : Task.CompletedTask;
    }
}
