namespace Grast.Model;

/// <summary>What the last hunt brought to the starline: the new stars and the main prey's score record, if any.</summary>
public sealed record StarlineChangeModel(int NewStars, PreyScoreModel? MainScore);
