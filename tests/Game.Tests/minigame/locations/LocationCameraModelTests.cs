/*
 * Checks that LocationCameraModel keeps a field of view for each phase and raises its update event
 * once per change, however many values that change carries.
 */
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;

namespace Game.Tests.Minigame.Locations;

public sealed class LocationCameraModelTests
{
    [Fact]
    public void A_new_model_has_every_phase_at_the_default_field_of_view()
    {
        var model = new LocationCameraModel(5, MinigamePhase.Stealth, 60f);

        // Keys are compared as a sequence, so they must also come in the order of the enum's
        // values.
        Assert.Equal(Enum.GetValues<MinigamePhase>(), model.CameraPhaseModels.Keys);
        Assert.All(model.CameraPhaseModels.Values, p => Assert.Equal(60f, p.Fov));
        Assert.Equal((5, MinigamePhase.Stealth), (model.CullingMask, model.Phase));
    }

    /// <summary>
    /// In the last row Rush (4) gets 40, Stealth (3) gets 50, and then Rush is overwritten with 45.
    /// The empty first row changes nothing but still raises an update, and phases without a record
    /// stay at 60.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new float[0], 60f, 60f)]
    [InlineData(new[] { 4 }, new[] { 40f }, 60f, 40f)]
    [InlineData(new[] { 4, 3, 4 }, new[] { 40f, 50f, 45f }, 50f, 45f)]
    public void Camera_settings_raise_one_update_and_a_later_record_of_a_phase_wins(int[] phases, float[] fovs, float stealthFov, float rushFov)
    {
        var model = new LocationCameraModel(0, MinigamePhase.None, 60f);
        var updates = 0;
        model.update += _ => updates++;

        model.Update(phases.Zip(fovs, (p, f) => new CameraPhaseContentModel { phase = (MinigamePhase)p, fov = f }).ToList());

        Assert.Equal(1, updates);
        Assert.Equal((stealthFov, rushFov, 60f), (model.GetFov(MinigamePhase.Stealth), model.GetFov(MinigamePhase.Rush), model.GetFov(MinigamePhase.End)));
    }

    [Fact]
    public void A_mask_and_phase_change_raises_one_update()
    {
        var model = new LocationCameraModel(0, MinigamePhase.None, 60f);
        var seen = new List<(int, MinigamePhase)>();
        model.update += m => seen.Add((m.CullingMask, m.Phase));

        // The listener reads the model during the event, so the single entry proves that both
        // values were set before it was raised.
        model.Update(7, MinigamePhase.Rush);

        Assert.Equal([(7, MinigamePhase.Rush)], seen);
    }
}
