namespace Grast.Content.Model.Vanity;

/// <summary>A vanity item. Plain data.</summary>
public class VanityItemContentModel
{
}
