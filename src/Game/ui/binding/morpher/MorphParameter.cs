using Engine.Scenes;
using Newtonsoft.Json;

namespace PXM.ObjectMorpher;

/// <summary>
/// One parameter of a morph target: the object whose component it drives, its identity within the target (a begin
/// and an end parameter pair up by equal ids), its kind, and whether the object is hidden on the side that is not
/// animated. Authored data.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class MorphParameter
{
    [JsonProperty("sceneObject")]
    private SceneObject? sceneObject;

    [JsonProperty("id")]
    private string id = string.Empty;

    [JsonProperty("type")]
    private string type = string.Empty;

    [JsonProperty("hide")]
    private bool hide;

    public SceneObject? SceneObject
    {
        get => sceneObject;
        set => sceneObject = value;
    }

    public string Id
    {
        get => id;
        set => id = value;
    }

    public string Type
    {
        get => type;
        set => type = value;
    }

    public bool Hide
    {
        get => hide;
        set => hide = value;
    }
}
