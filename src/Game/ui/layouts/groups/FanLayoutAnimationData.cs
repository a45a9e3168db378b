namespace PXM.Layouts;

/// <summary>One animated fan step: the elements gliding to new places, the one leaving the front and the one coming to it.</summary>
public class FanLayoutAnimationData
{
    public List<FanLayoutAnimationElementData> ToMove { get; } = [];

    public FanLayoutAnimationElementData ToHide;

    public FanLayoutAnimationElementData ToShow;
}
