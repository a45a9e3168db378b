using Grast.Code.Content.Model;
using Newtonsoft.Json;

namespace Grast.Content.Model.Vanity;

/// <summary>A vanity item; the JSON member "type" (any case) picks the concrete item. Plain data.</summary>
[JsonConverter(typeof(VanityItemContentModelConverter), "type")]
public class VanityItemContentModel
{
    public string? id;

    public VanityItemTypeC type;
}
