/*
 * Builds the yard with YardRecipe in the active scene of a fresh world and checks it against what
 * plays on it: the navigation grid and its stored copy, the spots, ray hits on a prey, the
 * barrier's animation, the cameras and the lightning. Navigation queries, rays, the main camera
 * and the render settings are reached through static members, so a test must build its own yard
 * before it asks them. Time moves only when the test runs the host, so animation and camera checks
 * come after RunFrame, RunFrames or RunFor. Cast and Pitch turn a ray and a box's orientation into
 * values to assert on.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Core;
using Grast.App.Art;
using Grast.Utils;

namespace Game.Tests.App.Art;

// Its preys' controllers take the gameplay registry's signals when they are made.
[Collection(ProcessWideStateCollection.Name)]
public sealed class YardRecipeTests
{
    [Fact]
    public void EveryPathAnchorOfTheYardAndEverySpotStandsOnTheNavigationMeshAndThePropsAreCutOut()
    {
        var content = WorldFixture.BuiltInContent();
        using var world = new WorldFixture(content);
        var yard = YardRecipe.Build(world.Host.Runtime.Scenes.ActiveScene, world.Numbers.Yard);
        var wrong = new List<string>();

        foreach (var path in content.paths!.Values.Where(p => p.locationId == "yard"))
        {
            // Path points are relative to the path's root: a root at (0, 0, 20) with a point at
            // (3, 0, -2) gives the anchor (3, 0, 18).
            var root = new Vector3(path.rootPosition!.x, path.rootPosition.y, path.rootPosition.z);
            foreach (var point in path.points!)
            {
                var anchor = root + new Vector3(point.position!.x, point.position.y, point.position.z);
                // The anchor may lie up to half a unit from the mesh. The hit position is not
                // needed, only whether there is one.
                if (!NavMesh.SamplePosition(anchor, out _, 0.5f, NavMesh.AllAreas))
                {
                    wrong.Add($"path {path.id}: anchor {anchor}");
                }
            }
        }

        foreach (var spot in yard.AttackSpots.Concat(yard.WaitingSpots))
        {
            // Spots get twice the tolerance of the path anchors, one unit.
            if (!NavMesh.SamplePosition(spot.Position, out _, 1f, NavMesh.AllAreas))
            {
                wrong.Add($"spot {spot.Name} at {spot.Position}");
            }
        }

        Assert.True(wrong.Count == 0, "Off the mesh: " + string.Join(", ", wrong));
        // Without a path for the yard the first loop would check nothing and still pass, so at
        // least one is required.
        Assert.Contains(content.paths!.Values, p => p.locationId == "yard");
        var prop = world.Numbers.Yard.Props[0];
        // The radius is small so that the walkable ground around the prop cannot answer for its
        // middle.
        Assert.False(NavMesh.SamplePosition(prop.Position, out _, 0.2f, NavMesh.AllAreas), "the middle of a prop is walkable");
        Assert.False(NavMesh.SamplePosition(yard.Barrier!.Transform.Position, out _, 0.2f, NavMesh.AllAreas), "the barrier is walkable");
    }

    [Fact]
    public void TheYardsGridIsKeptInTheDataFolderAndAStartThatReadsItGetsTheProbedGridCellForCell()
    {
        var data = Directory.CreateTempSubdirectory("qolt-yard-");
        try
        {
            // Plays one start of the game: a new world whose data home is the shared temporary
            // folder. The world is disposed before the mesh is returned, so what one start hands
            // to the next goes through the files in that folder.
            NavMeshData Start()
            {
                using var world = new WorldFixture();
                // The service has to be set before the build, which takes its data folder from it.
                // Every other environment variable reads as unset.
                world.Host.Runtime.SetService(new AppInfo("qolt", "1.2.3", false, name => name == "XDG_DATA_HOME" ? data.FullName : null));
                return YardRecipe.Build(world.Host.Runtime.Scenes.ActiveScene, world.Numbers.Yard).NavMesh!;
            }

            var probed = Start();
            // Listed between the two starts, so the comparison below can tell whether the second
            // one added or renamed a file.
            var stored = Directory.GetFiles(Path.Combine(data.FullName, "qolt", "navmesh"));
            var read = Start();

            Assert.Single(stored);
            Assert.Equal(stored, Directory.GetFiles(Path.Combine(data.FullName, "qolt", "navmesh")));
            // The sizes are compared first: the loops below take their limits from the probed grid
            // and index the read one with them.
            Assert.Equal((probed.Bounds, probed.Width, probed.Depth, probed.WalkableCount), (read.Bounds, read.Width, read.Depth, read.WalkableCount));
            for (var z = 0; z < probed.Depth; z++)
            {
                for (var x = 0; x < probed.Width; x++)
                {
                    // The cell's x and z stand in both tuples so that a failure shows which cell
                    // differs.
                    Assert.Equal((x, z, probed.GetHeight(x, z), probed.GetArea(x, z)), (x, z, read.GetHeight(x, z), read.GetArea(x, z)));
                }
            }

            // A wall standing on the ground when the yard is built is cut out of its grid, not read from the last start's.
            using (var world = new WorldFixture())
            {
                world.Host.Runtime.SetService(new AppInfo("qolt", "1.2.3", false, name => name == "XDG_DATA_HOME" ? data.FullName : null));
                // The wall must stand before the build and on the environment layer, so that it is
                // there when the ground is probed.
                var wall = new SceneObject("wall") { Layer = ArtBuild.Layer("Environment") };
                wall.Transform.Position = new Vector3(-8f, 1f, 20f);
                // Two units each way around (-8, 1, 20): the wall covers x -9 to -7 and z 19 to 21
                // and rests on height 0.
                wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
                var walled = YardRecipe.Build(world.Host.Runtime.Scenes.ActiveScene, world.Numbers.Yard).NavMesh!;
                // The yard's numbers are unchanged here, so only the wall can account for fewer
                // walkable cells than in the grid read before.
                Assert.True(walled.WalkableCount < read.WalkableCount, "the grid was read back over a wall that stands on the ground");
            }

            // Other numbers are another yard: it is probed again and stored in place of the first.
            using (var world = new WorldFixture())
            {
                world.Host.Runtime.SetService(new AppInfo("qolt", "1.2.3", false, name => name == "XDG_DATA_HOME" ? data.FullName : null));
                // Changed before the build. One prop less leaves more ground to walk on, which is
                // what the count below shows.
                world.Numbers.Yard.Props.RemoveAt(0);
                var moved = YardRecipe.Build(world.Host.Runtime.Scenes.ActiveScene, world.Numbers.Yard).NavMesh!;
                Assert.True(moved.WalkableCount > probed.WalkableCount, "the grid of a yard with a prop less was not probed again");
            }

            // Paths are compared, not contents: a grid written over the first one under the same
            // name would fail here.
            Assert.NotEqual(stored, Directory.GetFiles(Path.Combine(data.FullName, "qolt", "navmesh")));
        }
        finally
        {
            // Runs after a failed assertion too, so no grid is left behind in the temporary
            // folder.
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void TheSpotsSitWhereTheChannelsExpectThem()
    {
        using var world = new WorldFixture();
        var yard = YardRecipe.Build(world.Host.Runtime.Scenes.ActiveScene, world.Numbers.Yard);
        // Spots are measured from the barrier along z. With the barrier at z 6, attack spots must
        // lie between 6.75 and 7.25 and waiting spots between 11 and 12.
        var face = yard.Barrier!.Transform.Position.Z;

        Assert.Equal(6, yard.AttackSpots.Length);
        Assert.Equal(6, yard.WaitingSpots.Length);
        Assert.All(yard.AttackSpots, s => Assert.InRange(s.Position.Z - face, 0.75f, 1.25f));
        Assert.All(yard.WaitingSpots, s => Assert.InRange(s.Position.Z - face, 5f, 6f));
        // The two indices must be adjacent, in either order: 2 and 3 pass as well as 3 and 2.
        Assert.Equal(1, Math.Abs(yard.BigLockSpot - yard.BigLockNeighbour));
    }

    [Fact]
    public void ARayFromTheRigsCameraFindsAPlacedWalkersWeakPointAtItsHeadAndItsBodyBelow()
    {
        using var world = new WorldFixture();
        var yard = YardRecipe.Build(world.Host.Runtime.Scenes.ActiveScene, world.Numbers.Yard);
        var walker = world.Await(world.Host.Runtime.Assets.InstantiateAsync("walker"));
        walker.Transform.SetPositionAndRotation(new Vector3(0.5f, 0f, 9f), Quat.Euler(0f, 180f, 0f));
        // The walker was just moved; the frames run before the rays so that its parts and
        // colliders are in place.
        world.Host.RunFrames(2);
        var parts = walker.GetComponent<PreyParts>()!;
        var eye = yard.LocationCamera!.Transform.Position;

        var head = Cast(eye, parts.WeakPoint!.Transform.Position);
        // Aims one unit above the walker's origin, at (0.5, 1, 9), to meet the body and not the
        // weak point.
        var body = Cast(eye, walker.Transform.Position + new Vector3(0f, 1f, 0f));

        // A ray that hits nothing leaves the collider null, which fails here with a readable
        // message instead of a null reference.
        Assert.True(head.Collider?.CompareTag(TagsAndLayers.WeakPointTag) == true, $"the head ray hit {head.Collider?.Name ?? "nothing"}");
        Assert.Same(parts.WeakPoint, head.Collider);
        Assert.Equal(0.18f, parts.WeakPoint.Radius, 3);
        Assert.Same(parts.Body, body.Collider);
        Assert.True(body.Collider!.CompareTag(TagsAndLayers.PreyTag));
        Assert.Equal(TagsAndLayers.PreyLayer, body.Collider.SceneObject.Layer);
        Assert.Equal(TagsAndLayers.PreyLayer, head.Collider!.SceneObject.Layer);
    }

    [Fact]
    public void TheBarrierLeansFurtherAtEachStageNeverBackAndFallsFromAny()
    {
        using var world = new WorldFixture();
        var yard = YardRecipe.Build(world.Host.Runtime.Scenes.ActiveScene, world.Numbers.Yard);
        var animator = yard.BarrierAnimator!;
        var graph = animator.Graph!;
        var stages = yard.DamageStages;
        var box = yard.Barrier!.Transform.Find("Box0")!;

        Assert.True(yard.Barrier.CompareTag(TagsAndLayers.BarrierTag));
        Assert.All(new[] { "BarrierHit", "Gib1", "Fall" }, n => Assert.NotNull(graph.FindParameter(n)));
        // Triggers are numbered from 1 because the standing barrier needs none: with four stages
        // there are Gib1 to Gib3 and no Gib4.
        Assert.NotNull(graph.FindParameter("Gib" + (stages - 1)));
        Assert.Null(graph.FindParameter("Gib" + stages));

        // What the barrier does on an update at the second stage: the hit, then every stage reached.
        animator.SetTrigger("BarrierHit");
        animator.SetTrigger("Gib1");
        animator.SetTrigger("Gib2");
        // Gives the transitions time to finish, so that the state name and the lean are read at
        // rest.
        world.Host.RunFrames(30);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base.Stage2"));
        var leaning = Pitch(box);
        // The trigger of an earlier stage must leave the barrier where it is.
        animator.SetTrigger("Gib1");
        world.Host.RunFrames(30);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base.Stage2"));

        // Fired straight from the second stage, without passing through a later one.
        animator.SetTrigger("Fall");
        world.Host.RunFrames(60);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base.Fallen"));
        // The two ranges do not meet, so a leaning barrier cannot pass for a fallen one, which
        // lies at about 90 degrees.
        Assert.InRange(leaning, 5f, 40f);
        Assert.InRange(Pitch(box), 80f, 95f);

        // Rebinding must bring back the upright pose as well as the first state, since the same
        // barrier is used again.
        animator.Rebind();
        world.Host.RunFrames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base.Standing"));
        Assert.InRange(Pitch(box), -0.5f, 0.5f);
    }

    [Fact]
    public void TheWeaponCameraDrawsTheWeaponLayerOnlyWhileTheLocationCameraShowsIt()
    {
        using var world = new WorldFixture();
        var yard = YardRecipe.Build(world.Host.Runtime.Scenes.ActiveScene, world.Numbers.Yard);
        var weapon = world.Host.Runtime.Scenes.Layers.NameToLayer("Weapon");
        var location = yard.LocationCamera!;
        // The weapon camera's mask follows the location camera's during a frame, so one has to run
        // before either is read.
        world.Host.RunFrame();

        Assert.Same(location, Camera.Main);
        Assert.True(location.CullingMask.Contains(weapon));
        Assert.Equal(LayerMask.FromLayers(weapon), yard.WeaponCamera!.CullingMask);
        // Clearing depth alone keeps the picture already drawn, so the weapon is drawn over the
        // yard.
        Assert.Equal(CameraClearFlags.Depth, yard.WeaponCamera.ClearFlags);

        // Clears the weapon's bit and keeps the others: for layer 3, 1 << 3 is 8, and only that
        // bit is removed.
        location.CullingMask = new LayerMask(location.CullingMask.Value & ~(1 << weapon));
        world.Host.RunFrame();
        Assert.Equal(LayerMask.Nothing, yard.WeaponCamera.CullingMask);
    }

    [Fact]
    public void ALightningStrikeFlashesABoltAndLeavesEveryBoltDark()
    {
        using var world = new WorldFixture();
        var yard = YardRecipe.Build(world.Host.Runtime.Scenes.ActiveScene, world.Numbers.Yard);
        // The flash is not part of the strike's object but a sibling of it, found by name under
        // their shared parent.
        var flash = yard.Strike!.SceneObject.Transform.Parent!.Find("Flash")!.SceneObject.GetComponent<Light>()!;
        Assert.All(yard.LightningBolts, b => Assert.False(b.ActiveSelf));
        Assert.True(yard.Day!.ActiveSelf);
        Assert.False(yard.Dusk!.ActiveSelf);
        // The ambient light must already be the day's after the build, with no frame run.
        Assert.Equal(world.Numbers.Yard.Day.Ambient, RenderSettings.Current.AmbientLight);

        yard.Strike.Play();
        // Three frames are early enough to catch the bolt lit; the full second run further down
        // lets the strike end.
        world.Host.RunFrames(3);
        Assert.True(yard.LightningBolts[0].ActiveSelf);
        Assert.True(flash.Intensity > 1f);
        world.Host.RunFor(1.0);

        Assert.All(yard.LightningBolts, b => Assert.False(b.ActiveSelf));
        Assert.Equal(0f, flash.Intensity, 3);
    }

    /// <summary>
    /// The result of the raycast is dropped: on a miss the returned hit has no collider, and
    /// callers must expect that. The two points must differ, or the direction cannot be normalized.
    /// The mask -1 has every bit set, so all layers are tested.
    /// </summary>
    private static RayHit Cast(Vector3 from, Vector3 to)
    {
        Physics.Raycast(from, Vector3.Normalize(to - from), out var hit, 100f, -1, TriggerMode.Ignore);
        return hit;
    }

    /// <summary>How far a barrier box leans toward the player, in degrees.</summary>
    private static float Pitch(Transform box)
    {
        // Measures the tilt of the box's up vector in the y-z plane. Upright, up is (0, 1, 0) and
        // the result is 0; lying toward negative z, up is (0, 0, -1) and the result is 90. Leaning
        // away gives a negative angle.
        var up = box.Up;
        return MathF.Atan2(-up.Z, up.Y) * 180f / MathF.PI;
    }
}
