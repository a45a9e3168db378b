using Newtonsoft.Json;

namespace PXM.StateSwitch;

/// <summary>
/// The default parameter kinds: transform kinds (parent, local position, scale and Euler angles, active flag) and
/// nested switches. Authored data; frame thread only.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class DefaultParameterLibrary : ParameterLibrary
{
    [JsonProperty("parents")]
    private List<ParentParameter> parents = [];

    [JsonProperty("localPositions")]
    private List<LocalPositionParameter> localPositions = [];

    [JsonProperty("localScale")]
    private List<LocalScaleParameter> localScale = [];

    [JsonProperty("localEuler")]
    private List<LocalEulerParameter> localEuler = [];

    [JsonProperty("sceneObjectActivityParameter")]
    private List<SceneObjectActivityParameter> sceneObjectActivityParameter = [];

    [JsonProperty("stateSwitches")]
    private List<StateSwitchParameter> stateSwitches = [];

    public List<ParentParameter> Parents => parents;

    public List<LocalPositionParameter> LocalPositions => localPositions;

    public List<LocalScaleParameter> LocalScale => localScale;

    public List<LocalEulerParameter> LocalEuler => localEuler;

    public List<SceneObjectActivityParameter> SceneObjectActivity => sceneObjectActivityParameter;

    public List<StateSwitchParameter> StateSwitches => stateSwitches;

    protected override void RegisterParameterTypes()
    {
        base.RegisterParameterTypes();
        RegisterParameterList(new ParameterList<ParentParameter>(parents, nameof(parents), "Parent"));
        RegisterParameterList(new ParameterList<LocalPositionParameter>(localPositions, nameof(localPositions), "Local position"));
        RegisterParameterList(new ParameterList<LocalScaleParameter>(localScale, nameof(localScale), "Local scale"));
        RegisterParameterList(new ParameterList<LocalEulerParameter>(localEuler, nameof(localEuler), "Local euler"));
        RegisterParameterList(new ParameterList<SceneObjectActivityParameter>(sceneObjectActivityParameter, nameof(sceneObjectActivityParameter), "Active"));
        RegisterParameterList(new ParameterList<StateSwitchParameter>(stateSwitches, nameof(stateSwitches), "State switch"));
    }
}
