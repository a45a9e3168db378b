using Engine.Scenes;
using Newtonsoft.Json;

namespace PXM.ObjectMorpher;

/// <summary>
/// A morph target over a definition: its name (by which complex morphs pair targets), whether its own object is
/// hidden on the side that is not animated, and its parameters in authored order. The definition is made once per
/// definition type and shared. Main thread only.
/// </summary>
public abstract class MorphTarget<TDefinition> : MorphTarget
    where TDefinition : MorphDefinition, new()
{
    [JsonProperty("targetName")]
    private string targetName = string.Empty;

    [JsonProperty("hide")]
    private bool hide;

    // A copy of a template gets parameters of its own, pointing into the copy: shared ones would drive the template's objects.
    [JsonProperty("parameters")]
    [DeepClone]
    private List<MorphParameter> parameters = [];

    /// <summary>The one definition instance of <typeparamref name="TDefinition"/>.</summary>
    public static TDefinition Definition { get; } = new();

    public string TargetName
    {
        get => targetName;
        set => targetName = value;
    }

    public bool Hide => hide;

    public List<MorphParameter> Parameters => parameters;

    /// <summary>Sets <see cref="Hide"/> (authoring).</summary>
    public void SetHide(bool value) => hide = value;

    /// <summary>The first parameter whose id is <paramref name="id"/> (exact characters), or null.</summary>
    public MorphParameter? GetParameter(string id)
    {
        foreach (var parameter in parameters)
        {
            if (string.Equals(parameter.Id, id, StringComparison.Ordinal))
            {
                return parameter;
            }
        }

        return null;
    }
}
