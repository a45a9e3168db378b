/*
 * Calls DefineAll on a fresh scene system, then checks that the game's layers and tags exist and
 * that layer numbers do not collide.
 */
using Engine.Testing;
using Grast.Utils;

namespace Game.Tests.Core.Utils;

public sealed class TagsAndLayersTests
{
    [Fact]
    public void DefiningTheGameLayersAndTagsGivesEveryLayerItsOwnNumberAndIsHarmlessTwice()
    {
        using var host = new TestHost();
        var scenes = host.Runtime.Scenes;

        TagsAndLayers.DefineAll(scenes);
        // The repeated call must neither throw nor disturb the numbering checked below.
        TagsAndLayers.DefineAll(scenes);

        int[] layers = [TagsAndLayers.EnvironmentLayer, TagsAndLayers.PreyLayer, TagsAndLayers.PreyProjectileLayer, TagsAndLayers.WeakpointLayer, TagsAndLayers.IgnoreBullets, TagsAndLayers.BarricadeLayer];
        // A value of -1 would mean that the layer is not defined.
        Assert.DoesNotContain(-1, layers);
        Assert.Equal(layers.Length, layers.Distinct().Count());
        Assert.DoesNotContain(0, layers);
        Assert.DoesNotContain(5, layers);
        // One set bit means that the mask selects exactly one layer.
        Assert.All(new[] { TagsAndLayers.WeaponLayer, TagsAndLayers.ExplosionLayer, TagsAndLayers.PreyLayerMask, TagsAndLayers.IgnoreBulletsMask }, m => Assert.Equal(1, System.Numerics.BitOperations.PopCount((uint)m)));
        Assert.All(new[] { "MainCamera", "Prey", "WeakPoint", "BulletDeleteTrigger", "Barrier", "Bullet", "LocationCamera" }, t => Assert.True(scenes.Tags.IsDefined(t), t));
    }
}
