using Engine.Rendering;
using Engine.UI;
using Game.Tests.Core;
using Grast.Systems;
using Grast.Views;
using Project.Code.MiniGame;
using Project.Code.States;

namespace Game.Tests.Flows;

/// <summary>
/// A hunt started by a tap on the main screen's hunt button, run at frame times like a real machine's (a long frame
/// after the location loads, then uneven ones): once the loading overlay has gone, the location's cameras draw the
/// world under the hunt's HUD.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class HuntWorldFlowTests
{
    // Frame times of a loaded machine, repeated; the first frame after the hunt window opens takes the long one.
    private static readonly double[] UnevenFrames = [0.016, 0.09, 0.033, 0.12, 0.007, 0.05];
    private const double LongFrame = 2.5;

    [Fact]
    public void A_hunt_from_the_hunt_button_draws_the_location_under_its_hud_after_the_loading_overlay_has_gone()
    {
        using var hunt = new HuntFlow();
        var host = hunt.Flow.Host;
        var button = (RectTransform)((MainscreenView)hunt.Top!).huntViewWrapper!.View!.button!.Transform;
        host.Click(button.GetWorldRect());

        var frame = -1;
        void Uneven()
        {
            if (frame < 0 && hunt.Top is MinigameWindow)
            {
                frame = 0;
                host.FrameSeconds = LongFrame;
                return;
            }

            if (frame >= 0)
            {
                host.FrameSeconds = UnevenFrames[frame++ % UnevenFrames.Length];
            }
        }

        bool Playing() => hunt.Top is MinigameWindow { model: { IsRunning: true } model }
            && model.Phase.Value is MinigamePhase.Stealth or MinigamePhase.Rush
            && host.Runtime.Scenes.FindFirst<ZombiesLoadingView>() is null;

        hunt.Flow.RunUntil(Playing, eachFrame: Uneven, waitsForOutside: () => hunt.Top is not MinigameWindow);
        for (var i = 0; i < 30 && Playing(); i++)
        {
            host.RunFrame();
            Uneven();
        }

        Assert.True(Playing(), "the hunt ended before its world could be looked at");
        var world = RenderWorld.Of(host.Runtime);
        var passes = world.Passes.Select(static p => p.Camera.SceneObject.Name).ToList();
        Assert.Contains("LocationCamera", passes);
        Assert.Contains("WeaponCamera", passes);
        Assert.Contains(world.Lights, static l => l.Type == LightType.Directional);
    }
}
