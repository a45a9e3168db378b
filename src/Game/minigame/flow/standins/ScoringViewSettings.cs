namespace Project.Settings;

/// <summary>The scoring display's settings record; its fields come with the scoring display.</summary>
public sealed class ScoringViewSettings
{
}
