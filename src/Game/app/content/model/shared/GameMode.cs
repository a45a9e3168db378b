namespace Grast.Content.Model;

/// <summary>The ways of playing a hunt; content lists the modes a weapon, prey or buff is offered in.</summary>
public enum GameMode
{
    Hunting = 0,
    Arena = 1,
    Duel = 2,
}
