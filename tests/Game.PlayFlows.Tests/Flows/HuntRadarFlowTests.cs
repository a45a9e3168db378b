using System.Globalization;
using Engine.UI;
using Game.Tests.Core;
using Grast.Content.Model.Buffs;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using Project.Code.MiniGame;
using Project.Code.States;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The hunt's radar panel in the whole game, played from the main screen's hunt button: with the radar power-up
/// equipped it shows the best target's icon and the points range round its score, and its respawn button, pressed
/// where it is drawn, begins the hunt again; without the power-up there is no radar box at all.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class HuntRadarFlowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_radar_panel_shows_the_best_target_and_its_range_only_with_the_radar_and_its_respawn_button_begins_again(bool withRadar)
    {
        using var hunt = new HuntFlow();
        if (withRadar)
        {
            var equip = hunt.Get<IBuffSystem>().Equip(BuffType.Radar);
            hunt.Flow.RunUntil(() => equip.IsCompleted);
        }

        var hud = hunt.PressHuntUntilStealth();
        var host = hunt.Flow.Host;
        host.RunFrames(2);
        var first = hud.model!;
        var radar = hud.radarView!;
        var panel = radar.range!.Transform.Parent!.Parent!.SceneObject;
        Assert.Equal(withRadar, panel.ActiveInHierarchy);
        if (!withRadar)
        {
            return;
        }

        var range = first.RadarModel.CalculateRange();
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0:F0}-{1:F0}", range.min, range.max), radar.range.Value);
        Assert.True(range.min > 0, "the range is round no score");
        hunt.Flow.RunUntil(() => radar.targetPrey!.Sprite is not null, conditionText: "the best target's icon");
        Assert.True(radar.targetPrey!.SceneObject.ActiveInHierarchy);

        host.Click(((RectTransform)radar.respawnButton!.Transform).GetWorldRect());
        hunt.Flow.RunUntil(() => first.RadarOutcome == RadarOutcome.Respawn, conditionText: "the respawn");
    }
}
