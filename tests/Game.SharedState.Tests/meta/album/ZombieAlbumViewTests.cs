using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Album;

/// <summary>
/// The album window over real windows and its code-built template, headless, with an equip request the test answers:
/// the button captions come from the texts, equipping closes only once the request completed, and a failed one leaves
/// the album open.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ZombieAlbumViewTests : IDisposable
{
    private readonly AlbumWorld world = new();
    private readonly ConnectionWindows screen;
    private readonly HeldEquipLures lures;
    private readonly ZombieAlbumView album;

    public ZombieAlbumViewTests()
    {
        world.Lures.LogIn(100, ("walker", 1, 0), ("runner", 1, 0));
        world.Lures.Texts.SetLockit(ZombieAlbumViewModel.UpgradeTextKey, "Ulepsz");
        world.Lures.Texts.SetLockit(ZombieAlbumViewModel.EquipTextKey, "Wybierz");
        var context = world.Lures.World.Context;
        lures = new HeldEquipLures(world.Lures.World.Lures);
        context.Add<ILureSystem>(lures);
        screen = new ConnectionWindows(context);
        ZombieAlbumTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
        album = screen.Open(screen.Windows.AddWindow<ZombieAlbumView, ZombieAlbumViewModel>(new ZombieAlbumViewModel(new WindowContext(context), "runner")), WindowLayer.Default);
        screen.Host.RunFrames(3);
    }

    public void Dispose()
    {
        screen.Dispose();
        world.Dispose();
    }

    [Fact]
    public void The_buttons_show_the_captions_of_the_player_s_language()
    {
        Assert.Equal("Ulepsz", album.upgradeText!.Value);
        Assert.Equal("Wybierz", album.equipText!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Equipping_closes_the_album_only_once_the_request_completed_and_a_failed_one_leaves_it_open(bool succeeds)
    {
        var press = album.Model!.EquipCommand.Fire(null);
        screen.Host.RunFrames(5);
        Assert.Equal(["runner"], lures.Asked);
        Assert.Same(album, screen.Top(WindowLayer.Default));

        if (succeeds)
        {
            lures.Pending!.SetResult();
        }
        else
        {
            lures.Pending!.SetException(new InvalidOperationException("The server refused the lure."));
        }

        screen.Host.RunUntil(() => press.IsCompleted, maxFrames: 120);
        screen.Host.RunFrames(5);
        Assert.Equal(!succeeds, ReferenceEquals(album, screen.Top(WindowLayer.Default)));
        Assert.Equal(!succeeds, screen.Stack(WindowLayer.Default).Contains(album));
    }

    /// <summary>
    /// The details, the lure cards and every other part of the album are built at the size they are drawn, so no
    /// label, not even one shown only now and then (a new lure's badge, the description), falls under the smallest
    /// text size by being scaled down with its part.
    /// </summary>
    [Fact]
    public void Every_label_of_the_album_its_hidden_ones_too_is_drawn_at_its_own_size_and_no_smaller_than_the_smallest()
    {
        var root = album.SceneObject.Transform;
        var labels = album.GetComponentsInChildren<Engine.UI.Widgets.Text>(includeInactive: true);
        Assert.True(labels.Count > 30, $"{labels.Count} labels");
        var small = labels
            .Select(label => (label, Scale: ScaleUnder(root, label.Transform)))
            .Where(static l => l.Scale < 0.999f || l.label.FontSize * l.Scale < TemplateWidgets.SmallestSize)
            .Select(static l => $"{l.label.SceneObject.Transform.Parent?.SceneObject.Name}/{l.label.SceneObject.Name} at {l.label.FontSize} scaled {l.Scale:0.##}");
        Assert.Empty(small);
    }

    private static float ScaleUnder(Engine.Scenes.Transform root, Engine.Scenes.Transform transform)
    {
        var scale = 1f;
        for (var t = transform; t is not null && !ReferenceEquals(t, root); t = t.Parent)
        {
            scale *= t.LocalScale.Y;
        }

        return scale;
    }

    /// <summary>The world's lure service whose equip requests wait for the test's answer.</summary>
    private sealed class HeldEquipLures(ILureSystem inner) : ILureSystem
    {
        public List<string> Asked { get; } = [];

        public TaskCompletionSource? Pending { get; private set; }

        public IReadOnlyDictionary<string, ILureModel> Lures => inner.Lures;

        public PXM.Veskin.IObservableValue<ILureModel?> EquippedLure => inner.EquippedLure;

        public string? EquippedLureId => inner.EquippedLureId;

        public Task Equip(string preyId, bool silent)
        {
            Asked.Add(preyId);
            Pending = new TaskCompletionSource();
            return Pending.Task;
        }

        public Task Upgrade(string preyId) => inner.Upgrade(preyId);

        public void AddLure(string preyId, int amount) => inner.AddLure(preyId, amount);

        public void SetLureAsSeen(string lureId) => inner.SetLureAsSeen(lureId);

        public ILureModel? GetLureByRarity(RarityCondition rarity) => inner.GetLureByRarity(rarity);

        public ILureModel? GetLureByLocationAndRarity(string locationId, RarityCondition rarityCondition) => inner.GetLureByLocationAndRarity(locationId, rarityCondition);

        public Task UpdateSilently(PlayerStateInfo playerState) => inner.UpdateSilently(playerState);
    }
}
