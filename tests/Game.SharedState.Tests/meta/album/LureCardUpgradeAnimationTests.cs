/*
 * Runs the upgrade animation from the signal to its last frame over an opened album window. The
 * constructor logs in, registers the templates, opens the main screen and then the album, and runs
 * a few frames so the cards exist before a test starts. The tests dispatch the upgrade signal and
 * look for flight components under the album's scene object. The flights end by themselves, so the
 * main test samples the position on each frame until the flight is no longer alive.
 */
using System.Numerics;
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Code.Signals;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Album;

/// <summary>
/// The album window over real windows and its code-built template, headless: an upgraded lure's card plays
/// "upgrade-card" and a point flight goes from its bar to <c>pointsMoveTarget</c>, then removes itself; a lure not
/// among the cards gets nothing.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class LureCardUpgradeAnimationTests : IDisposable
{
    private readonly AlbumWorld world = new();
    private readonly ConnectionWindows screen;
    private readonly ZombieAlbumView album;

    public LureCardUpgradeAnimationTests()
    {
        world.Lures.LogIn(100, ("walker", 1, 0), ("runner", 1, 0));
        var context = world.Lures.World.Context;
        screen = new ConnectionWindows(context);
        // The templates have to be registered before the album is opened, since the window is
        // built from them.
        ZombieAlbumTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
        album = screen.Open(screen.Windows.AddWindow<ZombieAlbumView, ZombieAlbumViewModel>(new ZombieAlbumViewModel(new WindowContext(context), "walker")), WindowLayer.Default);
        screen.Host.RunFrames(3);
    }

    public void Dispose()
    {
        screen.Dispose();
        world.Dispose();
    }

    [Fact]
    public void An_upgraded_card_plays_upgrade_card_and_its_points_fly_from_its_bar_to_the_target_and_are_gone_at_the_end()
    {
        var card = album.carousel!.GetElementForModel(world.Lures["walker"])!;
        Assert.NotNull(card);
        Assert.Empty(Flights());

        Upgraded("walker");

        Assert.True(card.animator!.GetBool(LureCardView.UpgradeTrigger));
        var flight = Assert.Single(Flights());
        // The moving points are a sibling of the flight's target marker, so they are found through
        // the marker's parent.
        var points = flight.moveTargetRectPos!.Parent!.Find("Points")!;
        Assert.True(Vector3.Distance(card.XpAnimationPosition, flight.Transform.Position) < 0.01f, $"The points start at {flight.Transform.Position}.");
        Assert.True(Vector3.Distance(album.pointsMoveTarget!.Transform.Position, flight.moveTargetRectPos.Position) < 0.01f);

        // The position is copied on each frame while the flight lives, because the points are gone
        // with it once it has ended; the copy is what the final distance is measured from.
        var last = points.Position;
        screen.Host.RunUntil(() =>
        {
            if (!flight.IsAlive)
            {
                return true;
            }

            last = points.Position;
            return false;
        }, maxFrames: 120);

        Assert.True(Vector3.Distance(album.pointsMoveTarget.Transform.Position, last) < 1f, $"The points ended at {last}.");
        Assert.Empty(Flights());
    }

    [Fact]
    public void A_lure_not_among_the_cards_gets_no_animation()
    {
        Upgraded("crawler");

        Assert.Empty(Flights());
    }

    /// <summary>
    /// Only the signal is sent; the lure's level and cards stay as they were, so the animation is
    /// tested apart from the upgrade itself.
    /// </summary>
    private void Upgraded(string id) => world.Lures.World.Context.Get<LureUpgradedSignal>()!.Dispatch(world.Lures[id]);

    private List<XpPointsMoveAnimation> Flights() => album.SceneObject.GetComponentsInChildren<XpPointsMoveAnimation>();
}
