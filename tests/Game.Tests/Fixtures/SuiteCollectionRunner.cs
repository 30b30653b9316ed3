using Xunit.Abstractions;
using Xunit.Sdk;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// Runs a collection's classes as xunit does, but a class that is not <see cref="SideBySideAttribute"/> holds
/// <see cref="InProcessGame"/> from its first constructor to its last disposal: between two such classes, a side-by-side
/// test that plays the game in this process gets its turn, and never in the middle of one.
/// </summary>
public sealed class SuiteCollectionRunner(
    ITestCollection testCollection,
    IEnumerable<IXunitTestCase> testCases,
    IMessageSink diagnosticMessageSink,
    IMessageBus messageBus,
    ITestCaseOrderer testCaseOrderer,
    ExceptionAggregator aggregator,
    CancellationTokenSource cancellationTokenSource)
    : XunitTestCollectionRunner(testCollection, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource)
{
    protected override async Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases)
    {
        if (@class.Type.IsDefined(typeof(SideBySideAttribute), false))
            return await base.RunTestClassAsync(testClass, @class, testCases);
        using var game = await InProcessGame.HoldAsync();
        return await base.RunTestClassAsync(testClass, @class, testCases);
    }
}
