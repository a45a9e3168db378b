using ProtoQuaternion = QOLT.ArenaMessages.Quaternion;
using ProtoVector3 = QOLT.ArenaMessages.Vector3;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace Grast.Arena;

/// <summary>
/// Copies between the engine's vectors and rotations and their recording messages, component by component: a
/// replay must see exactly what was recorded, so nothing is normalised on the way in or out.
/// </summary>
public static class ArenaProtoUtils
{
    public static ProtoVector3 Convert(Vector3 vector) => new() { X = vector.X, Y = vector.Y, Z = vector.Z };

    public static ProtoQuaternion Convert(Quaternion rotation) =>
        new() { X = rotation.X, Y = rotation.Y, Z = rotation.Z, W = rotation.W };

    /// <summary>The rotation <paramref name="rotation"/> holds; the identity when the message is absent.</summary>
    public static Quaternion Convert(ProtoQuaternion? rotation) =>
        rotation is null ? Quaternion.Identity : new Quaternion(rotation.X, rotation.Y, rotation.Z, rotation.W);

    /// <summary>The vector <paramref name="vector"/> holds; zero when the message is absent.</summary>
    public static Vector3 Convert(ProtoVector3? vector) =>
        vector is null ? Vector3.Zero : new Vector3(vector.X, vector.Y, vector.Z);
}
