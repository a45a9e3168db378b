namespace Grast.Content.Model.Starline;

/// <summary>A starline. Plain data.</summary>
public class StarlineContentModel
{
}
