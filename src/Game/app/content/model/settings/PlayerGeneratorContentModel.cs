namespace Grast.Content.Model;

/// <summary>The name parts of generated players. Plain data.</summary>
public sealed class PlayerGeneratorContentModel
{
    public List<string>? firstNames;

    public List<string>? secondNames;
}
