/*
 * Measures how far the view turns for a given drag, by replaying drags on a DragTurnRig at 30 or
 * 60 frames a second. A test calls Aim to set up a weapon and phase, Drag to move the cursor over
 * a given time, and Coast to let the view settle; only then does it read Yaw, PitchUp or the shift
 * of the world. Aim is called again before each new drag, so turns do not add up. The weapons and
 * phases come from the content file, and limits are given as shares of the drag.
 */
using System.Numerics;
using System.Text.Json;
using Game.Tests.Core;
using Grast.App.Art;
using Grast.Code.Utils;
using Grast.Systems;

namespace Game.Tests.Minigame.Weapons;

/// <summary>
/// Aiming follows the hand with every weapon of the built-in content in every camera phase, at 1280 × 720 with the aim
/// assist at 1: a person's drag through the event system turns the view about as far as the cursor went, the view
/// settles soon after the release, the frame rate does not change the turn and a fine correction turns as much per
/// pixel as a long drag.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DragTurnTests : IDisposable
{
    /// <summary>
    /// 400 px in 0.4 s is a fast hand of 1000 px a second; the fine drags further down are five to
    /// ten times slower.
    /// </summary>
    private const float LongDrag = 400f;
    private const double LongDragSeconds = 0.4;

    private readonly DragTurnRig rig = new();

    /// <summary>
    /// Yields one row per weapon and camera phase found in the content, so a weapon added there is
    /// tested without a change here. A phase name that the enum does not know throws while the rows
    /// are being built.
    /// </summary>
    public static TheoryData<string, MinigamePhase> Phases
    {
        get
        {
            var data = new TheoryData<string, MinigamePhase>();
            var path = Path.Combine(Game.Tests.App.Startup.StartupHost.RepositoryRoot, "assets", "content", "model.json");
            using var model = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var weapon in model.RootElement.GetProperty("weapons").EnumerateObject())
            {
                foreach (var phase in weapon.Value.GetProperty("input").GetProperty("cameraPhaseContentModels").EnumerateArray())
                {
                    data.Add(weapon.Name, Enum.Parse<MinigamePhase>(phase.GetProperty("phase").GetString()!));
                }
            }

            return data;
        }
    }

    /// <summary>
    /// Doubles each row of Phases, once for 30 and once for 60 frames a second.
    /// </summary>
    public static TheoryData<string, MinigamePhase, int> PhasesAtBothRates
    {
        get
        {
            var data = new TheoryData<string, MinigamePhase, int>();
            foreach (var row in Phases)
            {
                data.Add((string)row[0], (MinigamePhase)row[1], 30);
                data.Add((string)row[0], (MinigamePhase)row[1], 60);
            }

            return data;
        }
    }

    private float Yaw => AimingRig.Signed(rig.Player.Transform.LocalEulerAngles.Y);

    // Looking up counts as positive here; the rig's Euler pitch counts looking down.
    private float PitchUp => -AimingRig.Signed(rig.Player.Transform.LocalEulerAngles.X);

    public void Dispose() => rig.Dispose();

    [Theory]
    [MemberData(nameof(PhasesAtBothRates))]
    public void A_400_px_drag_moves_the_world_under_the_sights_about_as_far_and_the_view_settles_soon_after(string weapon, MinigamePhase phase, int fps)
    {
        rig.Aim(weapon, phase);

        // Dragging right turns the view right, so the world goes left.
        var released = -rig.Drag(LongDrag, LongDragSeconds, 1.0 / fps);
        var after = rig.Coast(1.0, 1.0 / fps).Select(x => -x).ToList();

        // The bounds are 200 and 600 px, both at the release and after coasting. The view may also
        // run on by at most 60 px past the point of release.
        Assert.InRange(released, 0.5f * LongDrag, 1.5f * LongDrag);
        Assert.InRange(after[^1], 0.5f * LongDrag, 1.5f * LongDrag);
        Assert.True(after.Max() - released <= 0.15f * LongDrag, $"after the release the world went on from {released} to {after.Max()} px");
        // A quarter of a second is 8 frames at 30 fps, rounded up from 7.5, and 15 at 60. From
        // there on the world may move less than 1 px a frame. The index never falls below 8, so
        // the frame before it exists.
        var settledFrom = (int)Math.Ceiling(0.25 * fps);
        for (var f = settledFrom; f < after.Count; f++)
        {
            Assert.True(MathF.Abs(after[f] - after[f - 1]) < 1f, $"{f} frames after the release the world still moved {after[f] - after[f - 1]} px a frame");
        }
    }

    [Theory]
    [MemberData(nameof(Phases))]
    public void The_same_drag_turns_the_view_the_same_at_30_and_60_frames_a_second(string weapon, MinigamePhase phase)
    {
        var turns = new List<float>();
        foreach (var fps in new[] { 30, 60 })
        {
            rig.Aim(weapon, phase);
            rig.Drag(LongDrag, LongDragSeconds, 1.0 / fps);
            rig.Coast(1.0, 1.0 / fps);
            turns.Add(Yaw);
        }

        // The allowance is a tenth of the turn at 60 fps. If that turn went the wrong way it would
        // be negative, no difference could fit, and the test would fail.
        Assert.True(MathF.Abs(turns[0] - turns[1]) <= 0.1f * turns[1], $"at 30 fps the view turned {turns[0]}°, at 60 fps {turns[1]}°");
    }

    [Theory]
    [MemberData(nameof(PhasesAtBothRates))]
    public void A_fine_correction_turns_per_pixel_as_a_long_drag_does(string weapon, MinigamePhase phase, int fps)
    {
        rig.Aim(weapon, phase);
        rig.Drag(LongDrag, LongDragSeconds, 1.0 / fps);
        rig.Coast(1.0, 1.0 / fps);
        var perPixel = Yaw / LongDrag;

        // These drags run at 100, 125 and 200 px a second. An acceleration curve would turn them
        // much less per pixel than the long drag, and the 30 % margin would catch it.
        foreach (var (pixels, seconds) in new[] { (10f, 0.1), (25f, 0.2), (60f, 0.3) })
        {
            rig.Aim(weapon, phase);
            rig.Drag(pixels, seconds, 1.0 / fps);
            rig.Coast(1.0, 1.0 / fps);
            var fine = Yaw / pixels;
            Assert.True(MathF.Abs(fine - perPixel) <= 0.3f * perPixel, $"a {pixels} px drag over {seconds} s turned {fine}° a pixel, the long drag {perPixel}°");
        }
    }

    [Theory]
    [InlineData(0f, 150f, false)]
    [InlineData(0f, -150f, false)]
    [InlineData(120f, 120f, false)]
    [InlineData(-120f, -60f, false)]
    [InlineData(0f, 650f, true)]
    [InlineData(0f, -650f, true)]
    public void A_drag_up_down_or_aslant_turns_the_view_with_the_hand_and_stops_at_the_yards_pitch_limits(float x, float y, bool pastTheLimit)
    {
        var yard = WorldArtSettings.Load(Path.Combine(Game.Tests.App.Startup.StartupHost.RepositoryRoot, "assets")).Yard;
        rig.Aim("rifle", MinigamePhase.Stealth);
        // The rig's pitch counts downwards and the yard's upwards, so the limits change sign and
        // also swap places: the yard's maximum becomes the rig's minimum.
        rig.Player.angleX = new MinMax(-yard.PitchMax, -yard.PitchMin);
        var drag = new Vector2(x, y);

        // The drag is centred on the sights: one of (120, 120) starts 60 px before them on both
        // axes and ends 60 px beyond.
        rig.Drag(drag, rig.Sights - (drag / 2f), 0.4, 1.0 / 60);
        rig.Coast(1.0, 1.0 / 60);

        if (pastTheLimit)
        {
            // The 650 px rows ask for more than the yard allows, so the pitch must rest exactly on
            // the limit, and the distance is not compared.
            Assert.Equal(y > 0f ? yard.PitchMax : yard.PitchMin, PitchUp, 2);
            return;
        }

        // The world under the sights goes the other way from the hand, about as far.
        var moved = -rig.WorldShift;
        Assert.InRange(moved.Length(), 0.5f * drag.Length(), 1.5f * drag.Length());
        // The direction may be off by at most 5 degrees, which catches axes that turn at different
        // rates: the slanted rows would then bend away from the hand.
        Assert.True(Vector2.Dot(Vector2.Normalize(moved), Vector2.Normalize(drag)) > MathF.Cos(5f * MathF.PI / 180f), $"a drag of {drag} moved the world by {-moved}");
        Assert.InRange(PitchUp, yard.PitchMin, yard.PitchMax);
    }

    [Fact]
    public void The_players_sensitivity_setting_scales_the_turn()
    {
        rig.Aim("rifle", MinigamePhase.Stealth);
        rig.Drag(100f, 0.2, 1.0 / 60);
        rig.Coast(1.0, 1.0 / 60);
        var normal = Yaw;

        rig.Aim("rifle", MinigamePhase.Stealth, playerSensitivity: 2f);
        rig.Drag(100f, 0.2, 1.0 / 60);
        rig.Coast(1.0, 1.0 / 60);

        // The same drag at sensitivity 2 must turn twice as far as with the default, so the
        // setting has to act as a plain factor.
        Assert.Equal(2f * normal, Yaw, 2);
    }
}
