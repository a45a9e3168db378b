/*
 * Checks that a small icon bound to a lure follows the icon name in the lure's prey record while
 * the view is kept. The test edits the record in place, calls Add on the lure, runs frames and
 * reads the sprite from the same image.
 */
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Grast;
using Grast.Content.Model.Animals;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Common.Icons;

[Collection(ProcessWideStateCollection.Name)]
public sealed class SmallZombieIconTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly WindowContext context = new(new GameContext(new ObjectLocator()));

    public SmallZombieIconTests()
    {
        PriceTemplates.RegisterIcon(host.Runtime.Assets, "icon-walker-small");
        // Registered up front so that the switch during the test finds a sprite to load.
        PriceTemplates.RegisterIcon(host.Runtime.Assets, "icon-walker-night");
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void A_content_change_of_the_lure_shows_its_new_small_icon_without_a_rebuild_and_an_empty_one_shows_nothing()
    {
        var prey = new PreyContentModel { id = "walker", iconSmall = "icon-walker-small" };
        var lure = new LureModel(prey, null);
        var view = MetaWidgetTemplates.BuildSmallZombieIcon(UiFactory.CreateCanvas().SceneObject, System.Numerics.Vector2.Zero);
        var image = view.icon!;
        var model = new SmallZombieIconViewModel(context, lure);
        view.Setup(model);
        host.RunFrames(3);
        Assert.Equal("icon-walker-small", image.Sprite?.Name);

        prey.iconSmall = "icon-walker-night";
        // Setting a field on the record is followed by this call before the new icon is expected;
        // the zero amount keeps the test about the icon.
        lure.Add(0);
        host.RunFrames(3);
        Assert.Equal("icon-walker-night", image.Sprite?.Name);
        // The sprite changed on the existing image component, not on a replacement.
        Assert.Same(image, view.icon);

        // An empty name must clear the night sprite already shown, not leave it standing.
        prey.iconSmall = string.Empty;
        lure.Add(0);
        host.RunFrames(3);
        Assert.Null(image.Sprite);
    }
}
