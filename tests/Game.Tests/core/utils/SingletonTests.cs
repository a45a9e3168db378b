/*
 * Tests two singleton bases, which differ in how they find or make their instance, and the layer
 * lookups of TagsAndLayers. An existing component is preferred, a missing one is created on first
 * access, and after destruction or application quit the accessor returns null.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Grast.Utils;
using PxmCommon;

namespace Game.Tests.Core.Utils;

// Each test uses its own component types: the singleton bases keep their instance per type, for the whole process.
public class SingletonTests
{
    [Fact]
    public void SingletonFindsAnActiveInstanceOrMakesOneAndStopsOnceDestroyed()
    {
        using var host = new TestHost();
        var existing = new SceneObject("existing").AddComponent<FoundService>();
        Assert.Same(existing, FoundService.Instance);

        // No MadeService exists yet, so this read creates one on a new object in the persistent
        // scene.
        var made = MadeService.Instance!;
        Assert.Equal("MadeService (Singleton)", made.SceneObject.Name);
        Assert.Same(host.Runtime.Scenes.PersistentScene, made.SceneObject.Scene);
        Assert.Same(made, MadeService.Instance);

        EngineObject.Destroy(made.SceneObject);
        host.RunFrame();
        // Once destroyed, the instance is not made again: the read gives null and logs a warning.
        Assert.Null(MadeService.Instance);
        Assert.Contains(host.Log.At(LogLevel.Warn), e => e.Message == "[Singleton] Instance 'MadeService' already destroyed. Returning null.");
    }

    [Fact]
    public void ComponentSingletonKeepsTheFirstAndInitialisesItOnce()
    {
        using var host = new TestHost();
        var first = new SceneObject("first").AddComponent<Kept>();
        var second = new SceneObject("second").AddComponent<Kept>();
        Assert.Same(first, Kept.get);
        Assert.Equal(1, first.Inits);
        // The second component is not initialised and does not replace the first.
        Assert.Equal(0, second.Inits);

        var made = Autocreated.get!;
        Assert.Equal("Autocreated Autocreated", made.SceneObject.Name);
        Assert.Equal(1, made.Inits);

        host.Runtime.Scenes.SendApplicationQuit();
        Assert.Null(Autocreated.get);
    }

    [Fact]
    public void LayerMaskSkipsMissingLayersAndWrapsIndices()
    {
        // Layer 8 gives 1 << 8 = 256, -1 is skipped, and 40 wraps to 40 - 32 = 8, the same bit, so
        // the mask stays 256.
        Assert.Equal(256, TagsAndLayers.GetMask([8, -1, 40]));
        Assert.Equal("layers", Assert.Throws<ArgumentNullException>(() => TagsAndLayers.GetMask(null!)).ParamName);

        using var host = new TestHost();
        host.Runtime.Scenes.Layers.Define(9, "Prey");
        // A mask is one shifted by the layer number: 1 << 9 = 512.
        Assert.Equal((9, 512), (TagsAndLayers.PreyLayer, TagsAndLayers.PreyLayerMask));
        // An undefined layer is reported as -1, and its mask is 0 because missing layers add no
        // bit.
        Assert.Equal(-1, TagsAndLayers.BarricadeLayer);
        Assert.Equal(0, TagsAndLayers.IgnoreBulletsMask);
    }

    private sealed class FoundService : Singleton<FoundService>
    {
    }

    private sealed class MadeService : Singleton<MadeService>
    {
    }

    private sealed class Kept : ComponentSingleton<Kept>
    {
        public int Inits { get; private set; }

        public override void Init() => Inits++;
    }

    private sealed class Autocreated : ComponentSingleton<Autocreated>
    {
        public int Inits { get; private set; }

        public override void Init() => Inits++;
    }
}
