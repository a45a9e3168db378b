namespace LocalServer.Saves;

/// <summary>How a finished duel came out for the account; the values are those of the claim reply's result.</summary>
public enum DuelOutcome
{
    Loss = 0,
    Draw = 1,
    Win = 2,
}
