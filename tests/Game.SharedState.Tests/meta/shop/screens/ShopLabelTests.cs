/*
 * Checks shop labels from view-model to loaded look. The first test reads a label view-model
 * directly, the second binds a whole card and lets its slots load their templates, and the third
 * binds one slot twice. Slots fill in over host frames, so those tests call Setup, run the host
 * until an instance exists, and only then read texts through Look. xUnit builds the class anew for
 * each test, so the world is fresh each time, and the shared collection keeps these tests from
 * running in parallel with others in it.
 */
using Game.Tests.Core;
using Grast.Content.Model.Shop;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.LibraryConnector;
using PXM.Veskin;
using PXM.WindowManager;

namespace Game.Tests.Meta.Shop.Screens;

/// <summary>The labels of a card: their view-model, the slot that loads their template, and the two label looks.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ShopLabelTests : IDisposable
{
    private readonly ShopScreensWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_label_takes_its_template_texts_with_references_resolved_and_its_position()
    {
        var content = new ShopLabelContentModel { id = "label_free", asset = ShopItemTemplates.RibbonLabelKey };
        // Only the reference inside the title is replaced and the text around it stays, so
        // "{:shop_label_best}!" becomes "Best value!". "plain" holds no reference and passes
        // through unchanged.
        var label = new ShopLabelViewModel(world.NewContext(), new ShopLabelModel(content, new ShopItemLabel { Title = "{:shop_label_best}!", Text = "plain", X = 12, Y = -30 }));

        Assert.Equal(new NamePrefabSource(ShopItemTemplates.RibbonLabelKey), label.Asset);
        Assert.Equal(("Best value!", "plain"), (label.Title, label.Text));
        Assert.Equal(new System.Numerics.Vector2(12, -30), label.Position);
    }

    [Fact]
    public void A_card_s_slots_load_each_label_s_look_at_its_place_growing_slots_as_needed()
    {
        // Each label fills both texts, but the look its id selects has a field for one only. The
        // value "unused" must therefore end up nowhere.
        var info = ShopFixtures.Item("labelled");
        info.Layout.Labels.Add(new ShopItemLabel { Id = "label_free", Title = "{:shop_label_best}", Text = "unused", X = -40, Y = 60 });
        info.Layout.Labels.Add(new ShopItemLabel { Id = "label_hot", Title = "unused", Text = "HOT", X = 50, Y = -20 });
        var item = ShopScreensWorld.Offer(info, Grast.Content.Model.ShopCategory.OFFERS);
        var main = (Engine.Scenes.Component)world.Screen.Top(WindowLayer.Default)!;
        var view = ShopItemTemplates.BuildCard(main.SceneObject, "Card");

        view.Setup(new ShopItemViewModel(world.NewContext(), item, new ModifiableValue<int>(1), preview: false, hasInnerItems: false));
        // Look dereferences CurrentInstance, so both templates must have been instantiated before
        // it is called.
        world.Screen.Host.RunUntil(() => view.labels.Count == 2 && view.labels.TrueForAll(static slot => slot.prefabElement!.CurrentInstance is not null));

        var (ribbon, badge) = (Look(view.labels[0]), Look(view.labels[1]));
        Assert.Equal(("Best value", null), (ribbon.title!.Value, ribbon.text));
        Assert.Equal((null, "HOT"), (badge.title, badge.text!.Value));
        Assert.Equal(new System.Numerics.Vector2(-40, 60), ((Engine.UI.RectTransform)view.labels[0].prefabElement!.Transform).AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector2(50, -20), ((Engine.UI.RectTransform)view.labels[1].prefabElement!.Transform).AnchoredPosition);
        // A common parent shows that the added slot sits beside the first, so both positions are
        // measured from the same origin.
        Assert.Same(view.labels[0].Transform.Parent, view.labels[1].Transform.Parent);
    }

    [Fact]
    public void A_slot_set_up_again_with_another_label_shows_the_new_texts()
    {
        var slot = ShopItemTemplates.BuildLabelSlot(((Engine.Scenes.Component)world.Screen.Top(WindowLayer.Default)!).SceneObject);
        var content = new ShopLabelContentModel { id = "label_hot", asset = ShopItemTemplates.BadgeLabelKey };
        slot.Setup(new ShopLabelViewModel(world.NewContext(), new ShopLabelModel(content, new ShopItemLabel { Text = "HOT" })));
        world.Screen.Host.RunUntil(() => slot.prefabElement!.CurrentInstance is not null);
        var first = slot.prefabElement!.CurrentInstance;

        // The content, and so the asset key, is the same as before and only the text differs. The
        // loaded instance is expected to stay, which is why one frame is enough here instead of a
        // wait for loading.
        slot.Setup(new ShopLabelViewModel(world.NewContext(), new ShopLabelModel(content, new ShopItemLabel { Text = "NEW" })));
        world.Screen.Host.RunFrame();

        Assert.Same(first, slot.prefabElement.CurrentInstance);
        Assert.Equal("NEW", Look(slot).text!.Value);
    }

    private static ShopLabelView Look(ShopLabelSlotView slot) => slot.prefabElement!.CurrentInstance!.GetComponent<ShopLabelView>()!;
}
