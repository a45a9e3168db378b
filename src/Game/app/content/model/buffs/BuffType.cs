namespace Grast.Content.Model.Buffs;

/// <summary>The kinds of buff.</summary>
public enum BuffType
{
    Radar = 0,
    Precision = 1,
    Threat = 2,
    Clone = 3,
    Luck = 4,
}
