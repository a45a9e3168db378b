using Engine.Scenes;
using Grast.Systems;
using Grast.Utils;

namespace Grast.Views;

/// <summary>
/// A swarm prey posed in the summary: the prey, and its drones flying around <see cref="SwarmSettings.parent"/>,
/// rented from the gameplay pool (a pool of its own outside a minigame) and all returned when it is destroyed. Main thread.
/// </summary>
public class SwarmZombie3dInSummary : Zombie3dInSummary
{
#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.
    public SwarmSettings swarm = new();

    [GameplayInject]
    public Pool? pool;

    public List<SwarmDrone> remainingLivingDrones = [];
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>Rents, attaches and starts the swarm's drones.</summary>
    public void CreateSwarmModels()
    {
        if (pool is null || swarm.swarmDroneTemplate is not { } template || swarm.parent is not { } parent)
        {
            return;
        }

        for (var i = 0; i < swarm.numberOfDronesInSwarm; i++)
        {
            var drone = pool.Rent<SwarmDrone>(template, parent);
            if (drone is null)
            {
                continue;
            }

            remainingLivingDrones.Add(drone);
            drone.Setup(swarm.droneRange, swarm.droneSpeed, parent, new CancellationTokenSource());
        }
    }

    protected override void OnCreate()
    {
        GameplayDependencies.FillDependencies(this);
        pool ??= new Pool();
        base.OnCreate();
        CreateSwarmModels();
    }

    protected override void OnDestroy()
    {
        foreach (var drone in remainingLivingDrones)
        {
            if (drone is { IsAlive: true })
            {
                pool?.ReleaseItem(drone.SceneObject);
            }
        }

        base.OnDestroy();
    }

    /// <summary>The swarm of a summary prey, set on the template.</summary>
    [Serializable]
    public class SwarmSettings
    {
#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.
        public Transform? parent;
        public int numberOfDronesInSwarm;
        public float droneRange;
        public float droneSpeed;
        public SceneObject? swarmDroneTemplate;
#pragma warning restore SA1401, CA1051, IDE1006
    }
}
