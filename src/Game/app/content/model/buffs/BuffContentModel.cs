using Grast.Code.Content.Model;
using Newtonsoft.Json;

namespace Grast.Content.Model.Buffs;

/// <summary>A buff; the JSON member "type" (any case) picks the concrete buff, whatever the buff's key. Plain data.</summary>
[JsonConverter(typeof(BuffContentModelConverter), "type")]
public class BuffContentModel
{
    public BuffType type;

    public string? icon;

    /// <summary>The modes the buff can be used in.</summary>
    public List<GameMode>? gameModes;

    public int orderOnMainscreen;
}
