using Game.Tests.Core;
using Grast.ViewModels;
using Grast.Views;

namespace Game.Tests.Meta.Starline;

/// <summary>The starline's information window over the sample main window.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class StarlineInfoTests : IDisposable
{
    private readonly StarlineWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void It_sounds_when_made_shows_its_paragraphs_in_the_player_s_language_and_its_back_button_closes_it()
    {
        world.Texts.SetLockit(StarlineOverlayTemplates.InfoTitleKey, "Starline");
        world.Texts.SetLockit("starline.info.stars", "Stars come from hunts.");
        world.Texts.SetLockit("starline.info.milestones", "Milestones give rewards.");
        world.Texts.SetLockit("starline.info.locations", "Milestones unlock locations.");

        var info = new StarlineInfoViewModel(world.NewContext());
        Assert.Equal(["WindowInvoked"], world.Sounds.Played);

        var view = world.Screen.Open(world.Screen.Windows.OverlayWindow<StarlineInfoView, StarlineInfoViewModel>(info), Grast.Systems.WindowLayer.Default);
        Assert.Equal(["Starline", "Stars come from hunts.", "Milestones give rewards.", "Milestones unlock locations."], view.paragraphs.Select(static label => label.Value));

        world.Screen.Host.Click(((Engine.UI.RectTransform)view.backButton!.Transform).GetWorldRect());
        world.Screen.Host.RunUntil(() => world.Screen.Top(Grast.Systems.WindowLayer.Default) is not StarlineInfoView);
    }
}
