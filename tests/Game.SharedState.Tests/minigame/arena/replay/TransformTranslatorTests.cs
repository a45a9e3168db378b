/*
 * Checks how positions and rotations of the live arena are carried over to a copy whose root
 * stands elsewhere or faces another way. Each test makes a translator from two root positions and
 * a turn in degrees, then compares what it returns with where the copy should show it.
 */
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Grast.Arena;
using Vector3 = System.Numerics.Vector3;

namespace Game.Tests.Minigame.Arena.Replay;

/// <summary>The translator's mapping from the live arena into its copy.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TransformTranslatorTests : IDisposable
{
    private readonly TestHost host = new();

    [Fact]
    public void Roots_facing_alike_shift_positions_by_the_distance_between_them()
    {
        var translator = TransformTranslators.Make(new Vector3(0f, 0f, 0f), new Vector3(100f, 0f, 0f), 0f);

        // The copy stands 100 along x, so x 1 becomes 101 and z keeps its 2.
        Assert.Equal(new Vector3(101f, 0f, 2f), translator.Translate(new Vector3(1f, 0f, 2f)));
        Assert.Equal(System.Numerics.Quaternion.Identity, translator.Rotate(System.Numerics.Quaternion.Identity));
    }

    [Fact]
    public void A_copy_turned_a_quarter_shows_the_recorded_forward_as_its_own_forward()
    {
        // Both roots share one place, which leaves the quarter turn as the sole difference.
        var translator = TransformTranslators.Make(Vector3.Zero, Vector3.Zero, 90f);
        var copyForward = translator.MockRoot!.Forward;

        var shown = Vector3.Transform(Vector3.UnitZ, translator.Rotate(System.Numerics.Quaternion.Identity));

        Assert.True(Vector3.Distance(copyForward, shown) < 1e-4f, $"{shown} is not {copyForward}");
        Assert.True(Vector3.Distance(copyForward * 5f, translator.Translate(Vector3.UnitZ * 5f)) < 1e-4f);
    }

    public void Dispose() => host.Dispose();
}
