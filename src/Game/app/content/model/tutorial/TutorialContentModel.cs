namespace Grast.Content.Model.Tutorial;

/// <summary>The tutorial books. Plain data.</summary>
public class TutorialContentModel
{
}
