/*
 * Drives the avatar picker's view model by firing tile clicks and checks the shared selection, the
 * sound count and the ids sent to the player service. Picker builds the model over the one
 * selected value that the tests read back, so a press shows there without any view. The player
 * service holds its task open until Finish is called, which lets a test stand between sending a
 * change and its completion. The layout test instead binds the model to a view and counts the
 * tiles left active.
 */
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Game.Tests.Meta.Common;
using Game.Tests.Meta.Vanity;
using Grast;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Game.Tests.Meta.Common.Avatars;

/// <summary>The avatar picker and its tiles on the code-built templates, with a player service whose changes finish when the test says.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class AvatarPickerTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly GameContext context = new(new ObjectLocator());
    private readonly CountingAudio audio = new();
    private readonly ChangingPlayers players = new();
    private readonly VanityItemSystem vanity = new();
    private readonly ModifiableValue<AvatarVanityItemModel?> selected = new(null);

    /// <summary>
    /// Both services go into the context before Picker wraps it in a WindowContext. Just three
    /// avatars are loaded, so a test that needs another id must add it here first.
    /// </summary>
    public AvatarPickerTests()
    {
        context.Add<IAudioFacade>(audio);
        context.Add<IPlayerSystem>(players);
        vanity.OnContentLoaded(VanityFixtures.Content("avatar_owl", "avatar_cat", "avatar_fox"));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The null-forgiving mark holds for loaded ids only. The Assert.Same checks rely on repeated
    /// lookups of one id returning the same model.
    /// </summary>
    private AvatarVanityItemModel Avatar(string id) => vanity.GetAvatar(id)!;

    [Fact]
    public void Pressing_a_tile_plays_the_sound_selects_its_avatar_on_every_tile_and_sends_the_change_also_for_the_selected_avatar()
    {
        selected.Setup(Avatar("avatar_cat"));
        var picker = Picker(Avatar("avatar_owl"), Avatar("avatar_cat"), Avatar("avatar_fox"));
        var tiles = picker.ViewModels.Value.Select(tile => tile!).ToList();
        // Picker turns on the picker model; with no view bound here, the test turns on the tiles
        // itself before reading their states.
        tiles.ForEach(tile => tile.On());
        Assert.Equal(["Available", "Selected", "Available"], tiles.Select(tile => tile.SelectedSwitchState.Value));
        Assert.Equal(new PXM.LibraryConnector.NameSpriteSource("avatar_owl-small"), tiles[0].Icon.Value);

        tiles[0].Clicked.Fire(null);
        // Asserted before Finish: the selection moves on every tile at once and does not wait for
        // the service to answer.
        Assert.Equal(["Selected", "Available", "Available"], tiles.Select(tile => tile.SelectedSwitchState.Value));
        Assert.Same(Avatar("avatar_owl"), selected.Value);
        players.Finish();

        // Owl is already selected, yet the press is sent and sounds again. The Finish above has to
        // come first, because a press during a pending change is ignored.
        tiles[0].Clicked.Fire(null);
        players.Finish();

        Assert.Equal(["avatar_owl", "avatar_owl"], players.Changes);
        Assert.Equal(2, audio.Selected);
    }

    [Fact]
    public void A_second_press_while_a_change_is_sent_does_nothing()
    {
        var tiles = Picker(Avatar("avatar_owl"), Avatar("avatar_cat")).ViewModels.Value;

        tiles[0]!.Clicked.Fire(null);
        // Owl's change is still pending, so this press must leave both the sent list and the
        // selection alone.
        tiles[1]!.Clicked.Fire(null);
        Assert.Equal(["avatar_owl"], players.Changes);
        Assert.Same(Avatar("avatar_owl"), selected.Value);

        players.Finish();
        tiles[1]!.Clicked.Fire(null);
        Assert.Equal(["avatar_owl", "avatar_cat"], players.Changes);
    }

    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "avatar_owl", "-", "avatar_fox" }, 2)]
    [InlineData(new[] { "avatar_owl", "avatar_cat", "avatar_fox" }, 3)]
    public void The_picker_lays_out_one_tile_per_avatar_and_none_for_a_missing_one(string[] ids, int tiles)
    {
        var view = TopBarTemplates.BuildPicker(UiFactory.CreateCanvas().SceneObject, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(600, 120));
        // "-" stands for a missing avatar and becomes a null entry, so the second row passes three
        // entries and expects two tiles.
        view.Setup(Picker(ids.Select(id => id == "-" ? null : Avatar(id)).ToArray()));
        host.RunFrames(2);

        // Inactive tiles are left out of the count, so a tile that exists but is hidden does not
        // count as shown.
        var shown = view.avatars!.GetComponentsInChildren<AvatarIconView>(includeInactive: false);
        Assert.Equal(tiles, shown.Count);
    }

    private AvatarsViewModel Picker(params AvatarVanityItemModel?[] avatars)
    {
        var picker = new AvatarsViewModel(new WindowContext(context), avatars, selected);
        picker.On();
        return picker;
    }

    /// <summary>A player service that records avatar changes and finishes each when told.</summary>
    private sealed class ChangingPlayers : PlayerSystem
    {
        /// <summary>
        /// Shared by every ChangeAvatar call made before the next Finish.
        /// </summary>
        private TaskCompletionSource change = new();

        public List<string> Changes { get; } = [];

        /// <summary>
        /// Records the id before handing out the pending task, so a test can see what was sent
        /// while the change is still open. The token is not observed.
        /// </summary>
        public override Task ChangeAvatar(string newAvatarId, CancellationToken cancellationToken = default)
        {
            Changes.Add(newAvatarId);
            return change.Task;
        }

        /// <summary>
        /// Completes the current task, then puts a new source in place so that the next change is
        /// pending again. Without the replacement a second Finish would throw, since a source can
        /// be completed once.
        /// </summary>
        public void Finish()
        {
            change.SetResult();
            change = new TaskCompletionSource();
        }
    }
}
