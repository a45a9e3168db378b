namespace PXM.Layouts;

/// <summary>The known anchor algorithms, asked in registration order with the scroll-view one first. Main thread.</summary>
public static class RectScrollAnchorAlgorithmLibrary
{
    private static readonly List<IDynamicLayoutAnchorAlgorithmDefinition> Definitions = [new RectScrollAnchorAlgorithmDefinition()];

    public static void RegisterAlgorithm(IDynamicLayoutAnchorAlgorithmDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        Definitions.Add(definition);
    }

    /// <summary>The first accepting definition's algorithm, or one that does nothing.</summary>
    public static DynamicLayoutAnchorAlgorithm CreateAlgorithm(DynamicLayout layout, DynamicLayoutAnchor anchor)
    {
        foreach (var definition in Definitions)
        {
            if (definition.Accept(layout))
            {
                return definition.Create(anchor);
            }
        }

        return new EmptyDynamicLayoutAnchorAlgorithm(anchor);
    }
}
