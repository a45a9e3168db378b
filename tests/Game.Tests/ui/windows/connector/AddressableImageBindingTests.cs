/*
 * Checks how an image binding loads its sprite from a source, shows it and gives it back. Two
 * sprites, "a" and "b", are registered with the test host, and the host's reference counts tell
 * whether a load was released. A test changes the source value or switches the binding on and off,
 * runs a few frames so that loads can finish, and then inspects the image. The last tests cover
 * where a load resumes: on the frame loop and not through the caller's synchronization context.
 */
using Engine.Assets;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tasks;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Game.Tests.Ui.Windows.Connector;

public sealed class AddressableImageBindingTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Image image;

    public AddressableImageBindingTests()
    {
        foreach (var name in new[] { "a", "b" })
        {
            // The sprite is created once per name, so repeated loads hand out the same object.
            var sprite = new Sprite(new Blank(), new Rect(0, 0, 1, 1), name: name);
            host.Runtime.Assets.RegisterSprite(name, () => sprite);
        }

        image = UiFactory.Create<Image>("Image", UiFactory.CreateCanvas());
    }

    public void Dispose() => host.Dispose();

    private int References(string key) => host.Runtime.Assets.ReferenceCount(key);

    [Fact]
    public void OnlyTheLatestOfOverlappingLoadsIsKeptAndShown()
    {
        var a = new NameSpriteSource("a");
        var source = new ModifiableValue<ISpriteSource?>(a);
        var binding = new AddressableImageBinding(image, source);
        binding.On();
        // No frame runs between these two changes and On, so the loads for a, b and a again
        // overlap.
        source.Setup(new NameSpriteSource("b"));
        source.Setup(a);

        host.RunFrames(3);
        Assert.Equal("a", image.Sprite!.Name);
        // The source "a" was set twice, yet a single reference remains; the overtaken loads must
        // have been given back.
        Assert.Equal(1, References("a"));
        Assert.Equal(0, References("b"));

        // Destroying the binding has to release the last reference and also clear the image, since
        // the sprite may no longer be used.
        binding.Destroy();
        host.RunFrames(2);
        Assert.Equal(0, References("a"));
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void AnEqualSourceDoesNotReloadAndAnEmptyOneGivesTheSpriteBack()
    {
        var source = new ModifiableValue<ISpriteSource?>(new NameSpriteSource("a"));
        var binding = new AddressableImageBinding(image, source);
        binding.On();
        host.RunFrames(2);
        // This is a new object with an equal name. The binding compares by equality, so the
        // picture stays and the count does not rise.
        source.Setup(new NameSpriteSource("a"));
        host.RunFrames(2);
        Assert.Equal(1, References("a"));

        // An empty source is not a load of its own; it releases the picture that was shown before.
        source.Setup(new NameSpriteSource(string.Empty));
        host.RunFrames(2);
        Assert.Equal(0, References("a"));
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void ABoundImageDrawsNothingWhileItsPictureLoadsOrWhenNoneIsNamed()
    {
        var source = new ModifiableValue<ISpriteSource?>(new NameSpriteSource("a"));
        var binding = new AddressableImageBinding(image, source);
        // The flag is already set by the constructor, before the binding is switched on.
        Assert.True(image.HidesWithoutSprite);
        binding.On();
        // The mesh is rebuilt here without running a frame, to catch the state before the load has
        // had time to end.
        UiSystem.Of(host.Runtime).RebuildNow();
        // Either outcome is accepted: the sprite is already there, or the mesh is empty.
        Assert.True(image.Sprite is not null || image.Mesh.VertexCount == 0, "a white box while the picture loads");

        host.RunFrames(2);
        // A plain sprite is drawn as one quad, hence four vertices.
        Assert.Equal(4, image.Mesh.VertexCount);
        source.Setup(new NameSpriteSource(string.Empty));
        host.RunFrames(2);
        Assert.Equal(0, image.Mesh.VertexCount);
    }

    [Fact]
    public void ASpriteThatArrivesWhileOffIsShownAtSwitchOn()
    {
        var binding = new AddressableImageBinding(image, new ModifiableValue<ISpriteSource?>(new NameSpriteSource("b")));
        binding.On();
        binding.Off();
        // The load begun by On goes on to its end while the binding is off, but its result must
        // not reach the image.
        host.RunFrames(2);
        Assert.Null(image.Sprite);

        // No frame runs after this call, so the sprite must come from the load that has already
        // finished, and the count stays at one.
        binding.On();
        Assert.Equal("b", image.Sprite!.Name);
        Assert.Equal(1, References("b"));
    }

    [Fact]
    public void AFailedLoadIsLoggedAndNotRetriedForAnEqualSource()
    {
        var errors = new List<ISpriteSource?>();
        var source = new ModifiableValue<ISpriteSource?>(new NameSpriteSource("missing"));
        var binding = new FailureRecordingBinding(image, source, errors);
        binding.On();
        host.RunFrames(2);
        // The equal source would raise a second error if it started another load.
        source.Setup(new NameSpriteSource("missing"));
        host.RunFrames(2);

        // The override of OnError does not call the base method, so the log entry checked next
        // does not depend on it.
        Assert.Single(errors);
        Assert.Single(host.Log.At(LogLevel.Error), e => e.Message == "Unable to load sprite missing from addressable");
    }

    [Fact]
    public void A_picture_bound_under_a_context_that_nobody_drains_still_shows()
    {
        var binding = new AddressableImageBinding(image, new NameSpriteSource("a"));
        var caller = new UndrainedContext();
        // On is called while the context exists, and the context is gone before any frame runs. A
        // continuation that depended on it would leave the image without a sprite.
        binding.On();
        caller.Dispose();

        host.RunUntil(() => image.Sprite is not null, maxFrames: 10);
        Assert.Equal("a", image.Sprite!.Name);
        Assert.Equal(0, caller.Posts);
    }

    [Fact]
    public void A_test_may_end_in_the_frame_its_picture_has_loaded()
    {
        // The runner waits after a test for all that was posted through its own context, and no frame runs then: a
        // bind that resumed through that context, rather than on the frame loop, held this test up for good.
        var sprite = new Sprite(new Blank(), new Rect(0, 0, 1, 1), name: "late");
        var source = new LateUpdateSpriteSource(sprite);
        new AddressableImageBinding(image, source).On();
        // The wait stops in the very frame in which the load ended, so the binding must have set
        // the sprite by then without needing another frame.
        host.RunUntil(() => source.Loaded, maxFrames: 10);
        Assert.Same(sprite, image.Sprite);
    }

    private sealed class FailureRecordingBinding(Image target, ModifiableValue<ISpriteSource?> source, List<ISpriteSource?> errors)
        : AddressableImageBinding(target, source)
    {
        protected override void OnError(ISpriteSource? value) => errors.Add(value);
    }

    /// <summary>A source whose load ends in the LateUpdate of the next frame, after the frame loop's drain of posted work.</summary>
    private sealed class LateUpdateSpriteSource(Sprite sprite) : ISpriteSource
    {
        public bool Loaded { get; private set; }

        public bool IsEmpty => false;

        public string? DebugName => sprite.Name;

        public async Task<Sprite> LoadAsync()
        {
            // Resuming after LateUpdate is what puts the end of the load behind the frame's drain
            // of posted work.
            await Frame.AfterLateUpdate();
            Loaded = true;
            return sprite;
        }

        /// <summary>
        /// Nothing to give back, because the test made the sprite itself and it is not counted by
        /// the asset system.
        /// </summary>
        public void Release(Sprite asset)
        {
        }
    }

    private sealed class Blank : ITextureSource
    {
        public int Width => 1;

        public int Height => 1;

        public int Version => 0;

        public ReadOnlySpan<byte> Pixels => new byte[4];
    }
}
