/*
 * Applies DuelInGameUxModule to a hunt's view library and checks what becomes of the hub found
 * there. Hub builds an inactive hub under the world's canvas and wraps it in a small library;
 * ApplyToView must then enable it and, if the scene has a duel display, borrow that into the hub's
 * root.
 */
using Engine.Logging;
using Game.Tests.Core;
using Grast.View;
using Grast.ViewModels;
using Grast.Views;
using Project.Code.MiniGame;
using Project.Code.MiniGame.Modules;

namespace Game.Tests.Meta.Duels.InGame;

/// <summary>The duel display module applied to a hunt's module views: with the duel main screen's display in the scene, and without one.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelInGameUxModuleTests : IDisposable
{
    private readonly DuelDisplayWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_module_enables_the_hub_and_borrows_an_inactive_display_into_its_root_in_the_hunts_context()
    {
        var display = world.Display();
        // Switching the home off makes the display inactive in the hierarchy, so a search limited
        // to active objects would miss it.
        world.Home.SetActive(false);
        var (hub, library) = Hub();
        var hunt = world.Windows.NewContext();

        // The module is built with the screen's context but applied with the hunt's; the hub and
        // the borrowed display must both end up with the latter.
        new DuelInGameUxModule(world.Windows.Screen.Context, world.Duel).ApplyToView(hunt, library);

        Assert.True(hub.SceneObject.ActiveSelf);
        Assert.Same(hunt, hub.Model!.Context);
        Assert.Same(hub.root, display.Transform.Parent);
        Assert.Same(hunt, ((BorrowableViewModelContext)display.Model!.Context).InnerContext);
    }

    [Fact]
    public void Without_a_display_in_the_scene_one_error_is_logged_and_the_hub_stays_empty()
    {
        var (hub, library) = Hub();

        new DuelInGameUxModule(world.Windows.Screen.Context, world.Duel).ApplyToView(world.Windows.NewContext(), library);

        // The hub is enabled even when there is nothing to put into it.
        Assert.True(hub.SceneObject.ActiveSelf);
        Assert.Empty(hub.root!.Children);
        Assert.Single(world.Windows.Screen.Host.Log.At(LogLevel.Error), static e => e.Logger == nameof(DuelInGameUxModule));
    }

    private (DuelInGameUxHub Hub, IMinigameModuleViewLibrary Library) Hub()
    {
        var holder = TemplateWidgets.FullScreenRoot("DuelHub");
        holder.Transform.SetParent(world.Canvas.Transform, worldPositionStays: false);
        var hub = holder.AddComponent<DuelInGameUxHub>();
        hub.root = holder.Transform;
        // Starting inactive gives the ActiveSelf checks their meaning: only the module can have
        // switched the hub on.
        holder.SetActive(false);
        return (hub, new Library(hub));
    }

    private sealed class Library(DuelInGameUxHub hub) : IMinigameModuleViewLibrary
    {
        /// <summary>
        /// Gives the hub for a type it can be cast to and null for others.
        /// </summary>
        public T? GetModuleView<T>()
            where T : class => hub as T;
    }
}
