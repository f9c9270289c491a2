using Quillon.App.Tests.Desktop;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quillon.App.Tests;

/// <summary>
/// Starts the window tests' collection first: it is the longest, its tests one after the other, and the
/// other collections share the remaining threads beside it.
/// </summary>
public sealed class DisplayFirst : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(collection => collection.DisplayName != OneDisplay.Name);
}
