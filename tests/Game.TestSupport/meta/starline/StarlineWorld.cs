using Game.Tests.Net.Connection;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;

namespace Game.Tests.Meta.Starline;

/// <summary>
/// Real windows over the starline's templates and the sample services: the yard equipped with 15 stars on a
/// starline of 10, 20 (unlocking the catacomb) and 30 stars, the catacomb locked with 10 and 25 (unlocking New
/// Orleans), New Orleans locked without a starline; the sounds go to a journal.
/// </summary>
internal sealed class StarlineWorld : IDisposable
{
    public StarlineWorld()
    {
        StarlineShowcase.AddServices(Screen.Context);
        Screen.Context.Add<IAudioFacade>(Sounds);
        MetaWidgetTemplates.Register(Screen.Host.Runtime.Assets);
        StarlineOverlayTemplates.Register(Screen.Host.Runtime.Assets);
        StarlineShowcase.RegisterIcons(Screen.Host.Runtime.Assets);
        Screen.OpenMain();
    }

    public ConnectionWindows Screen { get; } = new();

    public SoundJournal Sounds { get; } = new();

    public StarlineModel Starline => Screen.Context.Get<StarlineModel>()!;

    public ListedLocations Locations => (ListedLocations)Screen.Context.Get<ILocationSystem>()!;

    public KeyLockitSystem Texts => (KeyLockitSystem)Screen.Context.Get<ILockitSystem>()!;

    public LocationModel Location(string id) => Locations.GetLocationModel(id)!;

    public WindowContext NewContext() => new(Screen.Context);

    public void Dispose() => Screen.Dispose();
}
