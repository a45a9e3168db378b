using Engine.Storage;
using Engine.UI;
using Game.Tests.Core;
using Grast.Content.Model.Buffs;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// Power-ups in the whole game on the local server: the main screen's row offers every one the player holds, and the
/// hunts an equipped one is used in count it down on the server as on the screen, so the next start shows what is left.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PowerUpFlowTests
{
    [Fact]
    public void Every_held_power_up_is_in_the_row_and_two_hunts_with_one_equipped_leave_it_two_lower_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("power-ups-").FullName;
        var store = new MemoryKeyValueStore();
        try
        {
            int before;
            using (var hunt = new HuntFlow(folder: folder, store: store))
            {
                var buffs = hunt.Get<IBuffSystem>();
                var main = (MainscreenView)hunt.Top!;
                // The row shows the main-screen buffs in their order, one element each.
                var row = buffs.MainscreenBuffs.ToList();
                Assert.Equal(Enum.GetValues<BuffType>(), row.Select(static b => b.Id).Order());
                var drawn = main.buffPanelWrapper!.View!.powerups;
                Assert.All(drawn.Take(row.Count), static v => Assert.True(v.SceneObject.ActiveInHierarchy, v.SceneObject.Name + " is hidden"));

                // The player taps Precision in the row.
                var precision = row.FindIndex(static b => b.Id == BuffType.Precision);
                before = buffs.GetAmountOfBuff(BuffType.Precision);
                Assert.True(before >= 2, "a new player holds a few of each power-up");
                hunt.Flow.Host.Click(((RectTransform)drawn[precision].button!.Transform).GetWorldRect());
                hunt.Flow.RunUntil(() => buffs.Buffs.Value[BuffType.Precision].Equipped.Value);

                hunt.Play(() => hunt.Top is MainscreenView { CurrentState: WindowState.Resumed } && hunt.Capture.Results.Count == 1);
                hunt.Hunt.HuntAgain();
                hunt.Play(() => hunt.Top is MainscreenView { CurrentState: WindowState.Resumed } && hunt.Capture.Results.Count == 2);

                Assert.Equal(before - 2, buffs.GetAmountOfBuff(BuffType.Precision));
                Assert.Equal(2, hunt.Capture.Begins.Count);
            }

            using var again = new FlowHost(folder, store, tutorialDone: true);
            again.RunUntil(() => again.Top(WindowLayer.Default) is MainscreenView);
            var restarted = (IBuffSystem)again.Game.Locator.Instances[typeof(IBuffSystem)]!;
            Assert.Equal(before - 2, restarted.GetAmountOfBuff(BuffType.Precision));
            Assert.Equal(before - 2 > 0, restarted.Buffs.Value[BuffType.Precision].Equipped.Value);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
