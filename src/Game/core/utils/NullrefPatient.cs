using Engine.Assets;
using Engine.Scenes;

namespace Grast.Code;

/// <summary>
/// A test component with no behaviour whose fields cover the visibility and storage kinds that a check for unset
/// references has to handle.
/// </summary>
public sealed class NullrefPatient : ScriptComponent
{
#pragma warning disable IDE1006, CS0169, CS0649, IDE0044, IDE0051 // The fields exist to be found by reflection, under these names.
    [NonSerialized]
    public int integerPublicNonField;
    public int integerPublicField;
    private int integerPrivateNonField;
    [StoredField]
    private int integerPrivateField;
    public List<int> listField = [];
    [NonSerialized]
    public SceneObject? gobPubNonSRField;
    public SceneObject? gobPubField;
    private SceneObject? gobPrivateNonSRField;
    [StoredField]
    private SceneObject? gobPrivateField;
#pragma warning restore IDE1006, CS0169, CS0649, IDE0044, IDE0051

    public int PropNonSr => integerPrivateNonField;

    public int PropSR => integerPrivateField;
}
