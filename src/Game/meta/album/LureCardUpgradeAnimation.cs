using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast.Model;

namespace Grast.Views;

/// <summary>
/// Plays an upgraded lure's card animation in the album's carousel and sends its experience points flying from the
/// card's progress bar to the album's <c>pointsMoveTarget</c>. A lure whose card is not among the carousel's cards
/// gets nothing. Each flight is a copy of <see cref="pointsPrefab"/> under the album's view, destroyed when it has
/// landed. Main thread.
/// </summary>
public class LureCardUpgradeAnimation : ScriptComponent
{
    private static readonly ILog Logger = Log.For(nameof(LureCardUpgradeAnimation));

#pragma warning disable IDE1006 // Settings fields keep the names templates are written with.
    /// <summary>The carousel whose cards are animated; set by the carousel view when it binds.</summary>
    public AlbumCarouselView? albumCarousel;

    /// <summary>The point-flight template (with its <see cref="XpPointsMoveAnimation"/>), kept inactive.</summary>
    public SceneObject? pointsPrefab;
#pragma warning restore IDE1006

    public void Setup(AlbumCarouselView carousel) => albumCarousel = carousel;

    /// <summary>Starts the animation of <paramref name="lure"/>'s card without waiting for it.</summary>
    public void NotifyCardUpgraded(ILureModel lure) => Animate(lure).Forget(Logger);

    public Task Animate(ILureModel lure)
    {
        if (lure is null || albumCarousel is not { IsAlive: true } carousel || carousel.GetElementForModel(lure) is not { IsAlive: true } card)
        {
            return Task.CompletedTask;
        }

        card.PlayUpgradeAnimation();
        AnimatePoints(card).Forget(Logger);
        return Task.CompletedTask;
    }

    public async Task AnimatePoints(LureCardView card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (pointsPrefab is not { IsAlive: true } template || SceneObject.GetComponentInParent<ZombieAlbumView>() is not { } album)
        {
            return;
        }

        var points = Scenes.Instantiate(template, album.Transform);
        points.SetActive(true);
        points.Transform.Position = card.XpAnimationPosition;
        if (points.GetComponent<XpPointsMoveAnimation>() is { } flight)
        {
            await flight.Run(album.pointsMoveTarget?.Transform);
        }

        if (points.IsAlive)
        {
            Destroy(points);
        }
    }
}
