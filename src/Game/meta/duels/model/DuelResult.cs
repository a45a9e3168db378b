namespace Grast.Model;

/// <summary>
/// The claimed outcome of a duel. The first three carry the numbers of the claim reply's result, so a reply is taken
/// over by value; <see cref="None"/> is the client's own mark for a duel not claimed yet.
/// </summary>
public enum DuelResult
{
    Loss = 0,
    Draw = 1,
    Win = 2,
    None = 3,
}
