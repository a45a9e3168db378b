using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Grast.Arena;

/// <summary>
/// Maps what was recorded in the live arena into its copy, where the replay is shown: a fixed turn about the world
/// origin and a shift, both taken from the two roots once, when the component is created. Main thread.
/// </summary>
public class TransformTranslator : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Set with the scene, as the scene names them.
    public Transform? localRoot;

    public Transform? mockRoot;
#pragma warning restore SA1401, CA1051, IDE1006

    private Quaternion rotationOffset = Quaternion.Identity;
    private Vector3 positionOffset;

    /// <summary>The root of the live arena, where the recording was made.</summary>
    public Transform? LocalRoot => localRoot;

    /// <summary>The root of the arena copy, where the mocks are shown.</summary>
    public Transform? MockRoot => mockRoot;

    /// <summary>Where <paramref name="position"/> of the live arena is shown in the copy.</summary>
    public Vector3 Translate(Vector3 position) => Vector3.Transform(position, rotationOffset) + positionOffset;

    /// <summary>How <paramref name="rotation"/> of the live arena is shown in the copy.</summary>
    public Quaternion Rotate(Quaternion rotation) => rotationOffset * rotation;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (localRoot is null || mockRoot is null)
        {
            return;
        }

        // The turn takes the live arena's facing onto the copy's, so what faced the live arena's way faces the copy's.
        rotationOffset = Quat.FromToRotation(localRoot.Forward, mockRoot.Forward);
        positionOffset = mockRoot.Position - localRoot.Position;
    }
}
