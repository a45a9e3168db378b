using Grast.Model;

namespace Grast.Systems;

/// <summary>Placeholder for the lure service: it holds no lures yet, so granted lure cards are not counted.</summary>
public class LureSystem : System, ILureSystem
{
    private static readonly IReadOnlyDictionary<string, ILureModel> NoLures = new Dictionary<string, ILureModel>();

    /// <summary>Empty: no lure models are built yet.</summary>
    public IReadOnlyDictionary<string, ILureModel> Lures => NoLures;

    /// <summary>None: there are no lures to equip yet.</summary>
    public string? EquippedLureId => null;

    /// <summary>Does nothing: there is no lure to add cards to yet.</summary>
    public void AddLure(string preyId, int amount)
    {
    }

    /// <summary>Does nothing: there is no lure to equip yet.</summary>
    public Task Equip(string preyId, bool silent) => Task.CompletedTask;
}
