using Xunit.Abstractions;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// The order collections start in: the early side-by-side classes (long ones, and those that play a battle in this
/// process before the one-at-a-time collection holds the game), then the one-at-a-time collection, then the other
/// side-by-side classes by name. The long ones starting first keep the suite from ending on one of them alone.
/// </summary>
public sealed class SuiteCollectionOrder : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(Rank).ThenBy(c => c.DisplayName, StringComparer.Ordinal);

    static int Rank(ITestCollection collection)
    {
        if (collection.DisplayName == SuiteCollections.OneAtATime)
            return 1;
        var type = typeof(SuiteCollectionOrder).Assembly.GetType(collection.DisplayName);
        return type?.GetCustomAttributes(typeof(SideBySideAttribute), false).Cast<SideBySideAttribute>().SingleOrDefault() is { Early: true } ? 0 : 2;
    }
}
