/*
 * Keeps one typed list per game parameter kind, which Json.NET reads and writes through the marked
 * private fields. The public properties hand out those same list objects, so a parameter added
 * through one is also written out with the library. RegisterParameterTypes passes the lists on to
 * the base library, each with a name and a label. A new kind therefore needs a marked field as
 * well as a registration.
 */
using Newtonsoft.Json;
using PXM.LibraryConnector;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// The default parameter kinds followed by the game's: a label's text, a localised label's text, whether a <see cref="GrastButton"/> takes
/// input, a label's colour, and grey drawing of a graphic. Authored data; frame thread only.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class GrastParameterLibrary : DefaultParameterLibrary
{
    /// <summary>
    /// Opt-in serialization skips members without JsonProperty, so an unmarked list would be lost
    /// on saving. The explicit key keeps authored data readable if the field is renamed.
    /// </summary>
    [JsonProperty("textLabelTexts")]
    private List<TextLabelTextParameter> textLabelTexts = [];

    [JsonProperty("lockitTargets")]
    private List<LockitTargetParameter> lockitTargets = [];

    [JsonProperty("grastButtonInteractable")]
    private List<GrastButtonInteractableParameter> grastButtonInteractable = [];

    [JsonProperty("textLabelColors")]
    private List<TextLabelColorParameter> textLabelColors = [];

    [JsonProperty("grayscaleParameters")]
    private List<UIGrayscaleParameter> grayscaleParameters = [];

    public List<TextLabelTextParameter> TextLabelTexts => textLabelTexts;

    public List<LockitTargetParameter> LockitTargets => lockitTargets;

    public List<GrastButtonInteractableParameter> GrastButtonInteractable => grastButtonInteractable;

    public List<TextLabelColorParameter> TextLabelColors => textLabelColors;

    public List<UIGrayscaleParameter> GrayscaleParameters => grayscaleParameters;

    protected override void RegisterParameterTypes()
    {
        // Running the base first puts the default kinds ahead of the game's.
        base.RegisterParameterTypes();
        // nameof follows a field rename while the JSON key does not; today both are
        // "textLabelTexts".
        RegisterParameterList(new ParameterList<TextLabelTextParameter>(textLabelTexts, nameof(textLabelTexts), "Text (TMP)"));
        RegisterParameterList(new ParameterList<LockitTargetParameter>(lockitTargets, nameof(lockitTargets), "Lockit"));
        RegisterParameterList(new ParameterList<GrastButtonInteractableParameter>(grastButtonInteractable, nameof(grastButtonInteractable), "Grast button interactable"));
        RegisterParameterList(new ParameterList<TextLabelColorParameter>(textLabelColors, nameof(textLabelColors), "Color (TMP)"));
        RegisterParameterList(new ParameterList<UIGrayscaleParameter>(grayscaleParameters, nameof(grayscaleParameters), "Grayscale"));
    }
}
