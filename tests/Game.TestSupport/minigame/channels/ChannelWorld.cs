/*
 * Builds a walkable mesh on a test host and lets a test place channel points and preys on it, then
 * hand both to one ChannelSystem. Channel reloads the system with the full channel list on each
 * call, and Prey only collects preys, so Assign comes last and covers those created so far. Each
 * prey's target starts at Kept, so a test can tell from its blackboard whether an assignment
 * replaced it.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Scenes;
using Engine.Testing;
using Grast.Content.Model.Animals;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;

namespace Game.Tests.Minigame.Channels;

/// <summary>A flat walkable ground from x −10 to 10 and z −5 to 40 at height 0, with channel points and bare preys placed on it by the tests.</summary>
internal sealed class ChannelWorld : IDisposable
{
    public ChannelWorld()
    {
        // The bounds span 20 by 45 m, which at 0.5 m a cell makes 40 by 90 cells; change these
        // numbers together.
        var mesh = new NavMeshData(Bounds.FromMinMax(new Vector3(-10f, -1f, -5f), new Vector3(10f, 1f, 40f)), 0.5f, 40, 90, 0.4f);
        for (var z = 0; z < mesh.Depth; z++)
        {
            for (var x = 0; x < mesh.Width; x++)
            {
                mesh.SetCell(x, z, 0f, NavMeshData.WalkableArea);
            }
        }

        NavMesh.Add(mesh);
    }

    public TestHost Host { get; } = new();

    public ChannelSystem System { get; } = new();

    public List<ChannelController> Channels { get; } = [];

    public List<PreyController> Preys { get; } = [];

    public ChannelController Channel(Vector3 position, bool attack = true, PreyTags tags = PreyTags.SMALL | PreyTags.BIG | PreyTags.HUMANOID, ChannelController.MatchStrategy strategy = default, params string[] ids)
    {
        // The object stays inactive until the channel's fields are filled, so activation finds
        // them set.
        var point = new SceneObject((attack ? "Attack" : "Waiting") + Channels.Count, active: false);
        point.Transform.Position = position;
        var channel = point.AddComponent<ChannelController>();
        channel.cachedTransform = point.Transform;
        channel.tags = tags;
        channel.isAttackSpot = attack;
        channel.strategy = strategy;
        channel.machingIds = [.. ids];
        point.SetActive(true);
        Channels.Add(channel);
        System.Load(Channels);
        return channel;
    }

    /// <summary>A prey set up at <paramref name="position"/>, its blackboard aimed at a far-off marker so a kept target shows.</summary>
    public PreyController Prey(Vector3 position, PreyTags tags = PreyTags.HUMANOID, ChannelController.MatchStrategy strategy = default, string typeId = "walker", float hp = 100f)
    {
        var body = new SceneObject("Prey" + Preys.Count);
        body.Transform.Position = position;
        var prey = body.AddComponent<PreyController>();
        prey.channelMatchStrategy = strategy;
        // Ids start at 1 while object names start at 0, so the first prey is Prey0 with id 1.
        prey.Setup(new PreyParameters { MaxHp = 100f, Hp = hp, TypeId = typeId, Id = Preys.Count + 1, Tags = tags, Title = "prey" }, path: null);
        // Written after Setup, so this marker is the target in place when Assign runs.
        prey.Blackboard!.Target = Kept;
        Preys.Add(prey);
        return prey;
    }

    /// <summary>
    /// Lies outside the ground, whose x ends at 10 and z at 40, so no point placed on the ground
    /// can equal it.
    /// </summary>
    public static Vector3 Kept => new(99f, 99f, 99f);

    public static PreyBlackboard Board(PreyController prey) => prey.Blackboard!;

    public void Assign() => System.Assign(Preys);

    public void Dispose()
    {
        GameplayDependencies.Clear();
        Host.Dispose();
    }
}
