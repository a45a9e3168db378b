using Grast.Content.Model.Animals;

namespace LocalServer.Answers.Events;

/// <summary>
/// One dealt prey of a checked hunt result, as the events judge it: the prey, its stars, whether it was killed and how,
/// and the kill's score (0 when it was not killed). Immutable.
/// </summary>
public sealed record HuntKill(
    string PreyId,
    PreyContentModel? Prey,
    int Stars,
    bool Killed,
    long Score,
    bool WeakPointKill,
    bool StealthKill,
    int WeakPointHits,
    bool StealthWeakPointHit,
    bool Primary);
