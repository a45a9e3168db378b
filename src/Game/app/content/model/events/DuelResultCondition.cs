namespace Grast.Content.Model.Events;

/// <summary>The duel result a task asks for.</summary>
public enum DuelResultCondition
{
    WIN = 0,
    LOSE = 1,
    ANY = 2,
}
