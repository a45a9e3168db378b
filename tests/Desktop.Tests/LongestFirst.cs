using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Desktop.Tests.LongestFirst", "Desktop.Tests")]

namespace Desktop.Tests;

/// <summary>
/// Starts the collections of the classes marked <see cref="RunsLongAttribute"/> first, the longest first, then the
/// rest in the order they came in. A collection of its own class is named after the class; a named collection is looked up
/// through its definition.
/// </summary>
public sealed class LongestFirst : ITestCollectionOrderer
{
    private const string PerClassPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        // The sort is stable: collections of the same length keep the order they came in.
        return testCollections.Select((collection, index) => (Collection: collection, Index: index, Minutes: MinutesOf(collection)))
            .OrderByDescending(static c => c.Minutes)
            .ThenBy(static c => c.Index)
            .Select(static c => c.Collection)
            .ToList();
    }

    private static double MinutesOf(ITestCollection collection)
    {
        var type = collection.CollectionDefinition?.ToRuntimeType()
            ?? (collection.DisplayName.StartsWith(PerClassPrefix, StringComparison.Ordinal)
                ? typeof(LongestFirst).Assembly.GetType(collection.DisplayName[PerClassPrefix.Length..])
                : null);
        return type?.GetCustomAttribute<RunsLongAttribute>()?.Minutes ?? 0;
    }
}
