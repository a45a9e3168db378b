/*
 * Keeps a switch's parameters in one typed list per kind and hands those lists to the base
 * library, which treats all kinds alike. The JSON serializer fills the private fields; the base's
 * Initialize then clears the old registrations, calls RegisterParameterTypes and binds every
 * parameter to the target and value libraries. Each registration wraps the list object itself, so
 * field, getter and registered view share one list. A parameter added after Initialize therefore
 * shows up in AllParameters, but has no target library until a setup call reaches it.
 */
using Newtonsoft.Json;

namespace PXM.StateSwitch;

/// <summary>
/// The sixteen default parameter kinds: transforms (parent, local position, scale and Euler angles, active flag),
/// graphics and images, rectangle sizes, pivots, anchors and positions, canvas groups, and nested switches. The
/// registration order is the order in which a change reaches the parameters; it differs from the declaration order
/// (pivots come before canvas groups). Authored data; frame thread only.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class DefaultParameterLibrary : ParameterLibrary
{
    /// <summary>
    /// The string is the key in the stored data and does not depend on the field's name: changing
    /// it leaves lists stored under the old key unread. A key absent from the data leaves the empty
    /// list, which registers as a kind with no parameters.
    /// </summary>
    [JsonProperty("parents")]
    private List<ParentParameter> parents = [];

    [JsonProperty("localPositions")]
    private List<LocalPositionParameter> localPositions = [];

    [JsonProperty("localScale")]
    private List<LocalScaleParameter> localScale = [];

    [JsonProperty("localEuler")]
    private List<LocalEulerParameter> localEuler = [];

    /// <summary>
    /// Holds a list like its neighbours despite the singular name, and that name is both the stored
    /// key and, through nameof, the registered Name.
    /// </summary>
    [JsonProperty("sceneObjectActivityParameter")]
    private List<SceneObjectActivityParameter> sceneObjectActivityParameter = [];

    [JsonProperty("graphicColors")]
    private List<GraphicColorParameter> graphicColors = [];

    [JsonProperty("images")]
    private List<ImageParameter> images = [];

    [JsonProperty("rectTransformWidths")]
    private List<RectTransformWidthParameter> rectTransformWidths = [];

    [JsonProperty("rectTransformHeights")]
    private List<RectTransformHeightParameter> rectTransformHeights = [];

    [JsonProperty("canvasGroupAlphas")]
    private List<CanvasGroupAlphaParameter> canvasGroupAlphas = [];

    [JsonProperty("canvasGroupBlocksRaycasts")]
    private List<CanvasGroupBlocksRaycastParameter> canvasGroupBlocksRaycasts = [];

    [JsonProperty("rectTransformPivots")]
    private List<RectTransformPivotParameter> rectTransformPivots = [];

    [JsonProperty("anchoredPositions")]
    private List<AnchoredPositionParameter> anchoredPositions = [];

    [JsonProperty("anchorMins")]
    private List<AnchorMinParameter> anchorMins = [];

    [JsonProperty("anchorMaxes")]
    private List<AnchorMaxParameter> anchorMaxes = [];

    [JsonProperty("stateSwitches")]
    private List<StateSwitchParameter> stateSwitches = [];

    /// <summary>
    /// Returns the live list, as the getters below do, so adding or removing entries edits the
    /// stored data. Opt-in serialization skips these getters, which keeps each list from being
    /// written twice.
    /// </summary>
    public List<ParentParameter> Parents => parents;

    public List<LocalPositionParameter> LocalPositions => localPositions;

    public List<LocalScaleParameter> LocalScale => localScale;

    public List<LocalEulerParameter> LocalEuler => localEuler;

    public List<SceneObjectActivityParameter> SceneObjectActivity => sceneObjectActivityParameter;

    public List<GraphicColorParameter> GraphicColors => graphicColors;

    public List<ImageParameter> Images => images;

    public List<RectTransformWidthParameter> RectTransformWidths => rectTransformWidths;

    public List<RectTransformHeightParameter> RectTransformHeights => rectTransformHeights;

    public List<CanvasGroupAlphaParameter> CanvasGroupAlphas => canvasGroupAlphas;

    public List<CanvasGroupBlocksRaycastParameter> CanvasGroupBlocksRaycasts => canvasGroupBlocksRaycasts;

    public List<RectTransformPivotParameter> RectTransformPivots => rectTransformPivots;

    public List<AnchoredPositionParameter> AnchoredPositions => anchoredPositions;

    public List<AnchorMinParameter> AnchorMins => anchorMins;

    public List<AnchorMaxParameter> AnchorMaxes => anchorMaxes;

    public List<StateSwitchParameter> StateSwitches => stateSwitches;

    /// <summary>
    /// Appends without checking for duplicates, so it relies on Initialize having emptied
    /// AllParameterTypes: a second call on its own would make every parameter appear twice in
    /// AllParameters.
    /// </summary>
    protected override void RegisterParameterTypes()
    {
        // The base adds nothing, so parents take index 0; a derived library that calls this method
        // first gets index 16 for its own first kind.
        base.RegisterParameterTypes();
        RegisterParameterList(new ParameterList<ParentParameter>(parents, nameof(parents), "Parent"));
        RegisterParameterList(new ParameterList<LocalPositionParameter>(localPositions, nameof(localPositions), "Local position"));
        RegisterParameterList(new ParameterList<LocalScaleParameter>(localScale, nameof(localScale), "Local scale"));
        RegisterParameterList(new ParameterList<LocalEulerParameter>(localEuler, nameof(localEuler), "Local euler"));
        RegisterParameterList(new ParameterList<SceneObjectActivityParameter>(sceneObjectActivityParameter, nameof(sceneObjectActivityParameter), "Active"));
        RegisterParameterList(new ParameterList<GraphicColorParameter>(graphicColors, nameof(graphicColors), "Color"));
        RegisterParameterList(new ParameterList<ImageParameter>(images, nameof(images), "Image"));
        RegisterParameterList(new ParameterList<RectTransformWidthParameter>(rectTransformWidths, nameof(rectTransformWidths), "Rect width"));
        RegisterParameterList(new ParameterList<RectTransformHeightParameter>(rectTransformHeights, nameof(rectTransformHeights), "Rect height"));
        // Declared twelfth but registered tenth: pivots sit at index 9 of AllParameterTypes, and
        // the two canvas group kinds at 10 and 11.
        RegisterParameterList(new ParameterList<RectTransformPivotParameter>(rectTransformPivots, nameof(rectTransformPivots), "Rect pivot"));
        RegisterParameterList(new ParameterList<CanvasGroupAlphaParameter>(canvasGroupAlphas, nameof(canvasGroupAlphas), "Canvas group alpha"));
        RegisterParameterList(new ParameterList<CanvasGroupBlocksRaycastParameter>(canvasGroupBlocksRaycasts, nameof(canvasGroupBlocksRaycasts), "Canvas group blocks raycast"));
        RegisterParameterList(new ParameterList<AnchoredPositionParameter>(anchoredPositions, nameof(anchoredPositions), "Anchored positions"));
        RegisterParameterList(new ParameterList<AnchorMinParameter>(anchorMins, nameof(anchorMins), "anchor mins"));
        RegisterParameterList(new ParameterList<AnchorMaxParameter>(anchorMaxes, nameof(anchorMaxes), "anchor maxes"));
        // Registered last, so nested switches end the flattened order: with two parents, three
        // local positions and one nested switch, AllParameters holds them at 0-1, 2-4 and 5.
        RegisterParameterList(new ParameterList<StateSwitchParameter>(stateSwitches, nameof(stateSwitches), "State switch"));
    }
}
