/*
 * Binds a small buff icon view to a real buff model and compares the sprite's name with the one in
 * the content record, before and after that record changes. Frames are run after each step so that
 * the view has time to show its result.
 */
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Grast;
using Grast.Content.Model.Buffs;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Common.Icons;

[Collection(ProcessWideStateCollection.Name)]
public sealed class SmallBuffIconTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly WindowContext context = new(new GameContext(new ObjectLocator()));
    private readonly Engine.Scenes.SceneObject canvas = UiFactory.CreateCanvas().SceneObject;

    /// <summary>
    /// Both sprites are registered, so if the icon did follow the later change to "icon-buff-calm",
    /// the sprite would load and the last assertion would fail.
    /// </summary>
    public SmallBuffIconTests()
    {
        PriceTemplates.RegisterIcon(host.Runtime.Assets, "icon-buff-focus");
        PriceTemplates.RegisterIcon(host.Runtime.Assets, "icon-buff-calm");
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Theory]
    [InlineData("icon-buff-focus", "icon-buff-focus")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void The_buff_icon_shows_the_sprite_its_buff_names_and_an_empty_name_loads_nothing(string? icon, string? shown)
    {
        var content = new BuffContentModel { type = BuffType.Precision, icon = icon };
        var buff = new BuffModel(content);
        var view = MetaWidgetTemplates.BuildSmallBuffIcon(canvas, System.Numerics.Vector2.Zero);

        view.Setup(new SmallBuffIconViewModel(context, buff));
        host.RunFrames(3);
        // A missing sprite reads as null through the conditional access, which is what the empty
        // and the null name expect.
        Assert.Equal(shown, view.icon!.Sprite?.Name);

        // Fixed at construction: a changed record does not change the icon shown.
        content.icon = "icon-buff-calm";
        // Updating the buff as well shows that a change of the model does not make the icon read
        // the record again.
        buff.Update(2);
        host.RunFrames(3);
        Assert.Equal(shown, view.icon.Sprite?.Name);
    }
}
