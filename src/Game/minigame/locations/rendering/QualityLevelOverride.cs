using PXM.Rendering.Quality;

namespace Grast.Systems;

/// <summary>A quality level for this run only, set over the stored one by <see cref="QualitySystem"/> and never stored.</summary>
public sealed record QualityLevelOverride(QualityLevel Level);
