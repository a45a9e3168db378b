/*
 * Drives a ThunderController through simulated frames of 0.05 seconds and checks when it strikes,
 * which bolt group shows and what stopping leaves behind. Make builds the storm and must run
 * first, since Run reads the timeline and controller it sets. Run advances the host and records a
 * strike whenever the timeline goes from stopped to playing. Tests may call Run several times,
 * with the strikes adding up in one list.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timing;
using Game.Tests.Core;
using Grast.VFX;

namespace Game.Tests.Minigame.Locations;

/// <summary>The storm on the fake clock: strikes are seen as the frames in which the strike timeline starts playing.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ThunderControllerTests : IDisposable
{
    private const double Frame = 0.05;

    // Each wait ends at the first frame past its deadline, so a cycle of two waits may run up to two frames long.
    private const double Slack = 2.5 * Frame;
    private readonly TestHost host = new() { FrameSeconds = Frame };
    private readonly List<(double Time, int Group)> strikes = [];
    private ThunderController thunder = null!;
    private Timeline director = null!;
    /// <summary>
    /// Kept between calls to Run, so a strike still playing when one call ends is not recorded
    /// again by the next.
    /// </summary>
    private bool wasPlaying;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Pauses_of_three_seconds_and_a_timeline_of_two_and_a_half_strike_every_five_seconds_through_the_groups_in_turn()
    {
        Make(groups: 3, random: false);
        Assert.All(thunder.lightningBoltGroups, g => Assert.False(g.ActiveSelf));

        thunder.StartWeather();
        // Strikes fall near 3, 8, 13, 18 and 23 seconds, so 25.5 seconds hold five and stop short
        // of the sixth near 28. The five groups seen show the turn wrapping from 2 back to 0.
        Run(25.5);

        Assert.Equal([0, 1, 2, 0, 1], strikes.Select(s => s.Group));
        Assert.All(strikes.Zip(strikes.Skip(1)), pair => Assert.InRange(pair.Second.Time - pair.First.Time, 5 - Slack, 5 + Slack));
        Assert.InRange(strikes[0].Time, 3 - Slack, 3 + Slack);
    }

    [Fact]
    public void With_one_group_and_random_choice_that_group_shows_at_every_strike()
    {
        Make(groups: 1, random: true);

        thunder.StartWeather();
        // Room for the strikes near 3, 8 and 13 seconds. With a single group the rule against
        // repeats has to give way, or there would be nothing to pick.
        Run(16);

        Assert.Equal([0, 0, 0], strikes.Select(s => s.Group));
    }

    [Fact]
    public void Random_choice_never_shows_a_group_twice_in_a_row()
    {
        Make(groups: 3, random: true);
        var picks = new List<int>();
        // Strike is called directly, without the clock. Fifty picks make it all but certain that
        // each of the three groups turns up.
        for (var i = 0; i < 50; i++)
        {
            thunder.Strike();
            picks.Add(thunder.lastStrikeId);
        }

        Assert.All(picks.Zip(picks.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal([0, 1, 2], picks.Distinct().Order());
    }

    [Fact]
    public void A_stop_during_a_pause_ends_the_storm_and_a_stop_during_a_strike_stops_and_rewinds_it()
    {
        Make(groups: 2, random: false);
        thunder.StartWeather();
        // The strike that began near 3 seconds is still playing at 4, because its timeline lasts
        // 2.5.
        Run(4);
        Assert.True(director.IsPlaying);

        thunder.StopWeather();
        Assert.False(director.IsPlaying);
        Assert.Equal(0f, director.Time);

        thunder.StartWeather();
        // Two seconds end inside the three second pause, so this second storm is stopped before it
        // strikes. The 20 seconds that follow would reveal a wait left running.
        Run(2);
        thunder.StopWeather();
        Run(20);
        Assert.Single(strikes);
    }

    [Fact]
    public void A_stop_before_any_start_does_nothing_and_a_second_start_replaces_the_running_storm()
    {
        Make(groups: 1, random: false);
        thunder.StopWeather();

        thunder.StartWeather();
        Run(1);
        thunder.StartWeather();
        Run(10);

        // The restart at 1 second begins a new pause, giving strikes near 4 and 9. A first storm
        // still running would add one near 3.
        Assert.Equal(2, strikes.Count);
        Assert.InRange(strikes[0].Time, 4 - Slack, 4 + Slack);
        Assert.InRange(strikes[1].Time, 9 - Slack, 9 + Slack);
    }

    [Fact]
    public void Starting_and_stopping_resets_the_scene_lighting()
    {
        Make(groups: 1, random: false);
        var lighting = new SceneObject("Lighting").AddComponent<SceneLighting>();
        thunder.sceneLighting = lighting;
        // Both values are moved off their reset state before each call, so that the reset can be
        // seen.
        lighting.Enabled = true;
        lighting.darkness = 0.8f;

        thunder.StartWeather();
        Assert.Equal((false, 0f), (lighting.Enabled, lighting.darkness));

        lighting.Enabled = true;
        lighting.darkness = 0.8f;
        thunder.StopWeather();
        Assert.Equal((false, 0f), (lighting.Enabled, lighting.darkness));
    }

    private void Make(int groups, bool random)
    {
        // Built inactive and switched on only at the end, so the controller has its timeline,
        // pauses and groups before it becomes active.
        var storm = new SceneObject("Storm", active: false);
        director = storm.AddComponent<Timeline>();
        director.Duration = 2.5f;
        thunder = storm.AddComponent<ThunderController>();
        thunder.director = director;
        // Equal components fix the pause at three seconds, which makes strike times predictable.
        thunder.timeBetweenStrikes = new Vector2(3f, 3f);
        thunder.randomGroupSelection = random;
        for (var i = 0; i < groups; i++)
        {
            thunder.lightningBoltGroups.Add(new SceneObject("Bolts" + i, storm));
        }

        storm.SetActive(true);
    }

    private void Run(double seconds)
    {
        var end = Time.GameTimeAsDouble + seconds;
        // The small margin absorbs rounding from adding up frame times, which could otherwise cost
        // one frame too many.
        while (Time.GameTimeAsDouble < end - 1e-6)
        {
            host.RunFrame();
            if (director.IsPlaying && !wasPlaying)
            {
                // The index is that of the first active group, or -1 if none is showing.
                strikes.Add((Time.GameTimeAsDouble, thunder.lightningBoltGroups.FindIndex(g => g.ActiveSelf)));
            }

            wasPlaying = director.IsPlaying;
        }
    }
}
