using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>Hands the meta-game context to the simulator collection, which passes it on to every simulator below it.</summary>
public class ServerSimulatorSystem : System
{
#pragma warning disable IDE0044, CS0649, SA1401, CA1051, IDE1006 // Filled by field injection.
    [Inject]
    public IServerSimulator? serverSimulator;
#pragma warning restore IDE0044, CS0649, SA1401, CA1051, IDE1006

    protected override void CreateImpl(IContext context)
    {
        serverSimulator?.SetupContext(context);
        base.CreateImpl(context);
    }
}
