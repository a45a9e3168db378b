/*
 * Checks how the background baker's setup keeps policies per object, switches between source
 * objects and baked geometry, and places the faces of a box. A test hands objects to SetPolicy,
 * calls a switch such as Set2DVisible or HideSource, then reads ActiveSelf or the targets list.
 * The face tests call static functions and use no scene objects. xUnit builds a new instance of
 * the class for each test, so host and setup start afresh, and Dispose closes the host afterwards.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using PXM.Rendering.BackgroundBaker;
using static PXM.Rendering.BackgroundBaker.BackgroundBakerSetup;

namespace Game.Tests.Minigame.Locations.Rendering;

public sealed class BackgroundBakerSetupTests : IDisposable
{
    /// <summary>
    /// Must stay above setup: field initialisers run in textual order, and the scene object below
    /// is created while this host exists.
    /// </summary>
    private readonly TestHost host = new();
    private readonly BackgroundBakerSetup setup = new SceneObject("Baker").AddComponent<BackgroundBakerSetup>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_deleted_target_is_dropped_at_the_next_switch_and_an_object_with_both_flags_is_switched_by_both()
    {
        var both = new SceneObject("both");
        var removed = new SceneObject("removed");
        var gone = new SceneObject("gone");
        setup.SetPolicy([both], PolicyFlags.RemoveAfterBake | PolicyFlags.ExcludeFromBackground);
        setup.SetPolicy([removed, gone], PolicyFlags.RemoveAfterBake);
        // Destroyed after its policy is set, so the list still holds its target until Set2DVisible
        // runs and drops it; the other two keep their order.
        EngineObject.DestroyImmediate(gone);

        setup.Set2DVisible(false);
        Assert.Equal([both, removed], setup.targets.Select(t => t.go));
        Assert.False(both.ActiveSelf);
        Assert.False(removed.ActiveSelf);

        // Of the two left, just "both" carries ExcludeFromBackground, so the 3D switch brings it
        // back while "removed" stays off from the 2D switch.
        setup.Set3DVisible(true);
        Assert.True(both.ActiveSelf);
        Assert.False(removed.ActiveSelf);
    }

    [Fact]
    public void Setting_a_policy_twice_keeps_one_target_with_the_new_flags_and_removing_it_drops_it()
    {
        var go = new SceneObject("prop");
        setup.SetPolicy([go], PolicyFlags.NoLightmap);
        setup.SetPolicy([go], PolicyFlags.RemoveAfterBake);

        var target = Assert.Single(setup.targets);
        Assert.Equal(PolicyFlags.RemoveAfterBake, target.flags);
        Assert.Same(target, setup.GetTarget(go));

        setup.RemovePolicy([go]);
        Assert.Empty(setup.targets);
        Assert.Null(setup.GetTarget(go));
    }

    [Fact]
    public void Showing_the_source_hides_the_geometry_and_hiding_it_shows_the_geometry()
    {
        var source = new SceneObject("far hills");
        setup.geometry = new SceneObject("baked");
        setup.SetPolicy([source], PolicyFlags.RemoveAfterBake);

        setup.HideSource();
        Assert.Equal((false, true), (source.ActiveSelf, setup.geometry.ActiveSelf));
        setup.ShowSource();
        Assert.Equal((true, false), (source.ActiveSelf, setup.geometry.ActiveSelf));
    }

    [Theory]
    [InlineData(FaceType.Front, 0f, 0f, 0f, 0.2f, 0.3f, 0.5f)]
    [InlineData(FaceType.Left, 0f, -90f, 0f, -0.5f, 0.3f, 0.4f)]
    [InlineData(FaceType.Right, 0f, 90f, 0f, 0.5f, 0.3f, 0.4f)]
    [InlineData(FaceType.Top, -90f, 0f, 0f, 0.2f, 0.5f, 0.4f)]
    public void Each_face_has_its_rotation_and_projects_onto_its_side_of_the_unit_box(FaceType face, float rx, float ry, float rz, float x, float y, float z)
    {
        var expected = Engine.Mathematics.Quat.Euler(new Vector3(rx, ry, rz));
        Assert.True(Quaternion.Dot(expected, GetFaceLocalRotation(face)) > 0.9999f);
        // The face's own axis is pushed to half a unit and the other two coordinates stay: on
        // Left, (0.2, 0.3, 0.4) becomes (-0.5, 0.3, 0.4).
        Assert.Equal(new Vector3(x, y, z), GetProjectedFaceLocalPosition(face, new Vector3(0.2f, 0.3f, 0.4f)));
    }

    [Fact]
    public void Another_face_value_is_an_invalid_operation_and_the_flag_names_follow_the_declaration()
    {
        // The cast gives a value that none of the four faces above has: the position refuses it,
        // while the rotation falls back to identity.
        Assert.Throws<InvalidOperationException>(() => GetProjectedFaceLocalPosition((FaceType)7, Vector3.Zero));
        Assert.Equal(Quaternion.Identity, GetFaceLocalRotation((FaceType)7));
        Assert.Equal(["ExcludeFromBackground", "NoLightmap", "RemoveAfterBake"], PolicyFlagsNames);
    }

    [Fact]
    public void Copying_the_camera_takes_its_placement_and_without_one_logs_camera_not_found()
    {
        // No camera exists yet, so the call logs an error and returns. The later call finds the
        // camera added since, so an earlier miss does not stick.
        setup.CopyCameraTransform();
        Assert.Contains(host.Log.At(Engine.Logging.LogLevel.Error), e => e.Message == "Camera not found");

        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        camera.Transform.Rotation = Engine.Mathematics.Quat.Euler(new Vector3(0f, 45f, 0f));
        setup.CopyCameraTransform();
        Assert.Equal(camera.Transform.Position, setup.Transform.Position);
        Assert.Equal(camera.Transform.Rotation, setup.Transform.Rotation);
    }
}
