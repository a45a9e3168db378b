namespace Grast.Controllers;

#pragma warning disable IDE1006 // The record's members keep the lower-case names the heads-up code reads.

/// <summary>The score of one kill: the prey killed, the points it brought and the combo index of the kill. A plain value.</summary>
public readonly record struct ScoreForPrey(PreyController prey, int totalScoreForKill, int currentComboIndex);

#pragma warning restore IDE1006
