using Grast.AI.BehaviorTrees;
using Grast.Controllers;

namespace Grast.AI;

#pragma warning disable SA1401, CA1051, IDE1006 // The action's fields keep the names the trees are written with.

/// <summary>An action leaf of a prey's tree: it drives its prey controller. Main thread.</summary>
public abstract class PreyActionBase : ActionBase
{
    public PreyController controller;

    protected PreyActionBase(PreyController controller, string name)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(controller);
        this.controller = controller;
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
