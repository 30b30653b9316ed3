/*
 * Swaps xunit's collection runner for the suite's own, which makes a class not marked side by side
 * hold the in-process game while it runs; SuiteExecutor builds this runner and awaits it.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace HexSquad.Tests.Fixtures;

/// <summary>Runs each collection with <see cref="SuiteCollectionRunner"/>.</summary>
public sealed class SuiteAssemblyRunner(
    ITestAssembly testAssembly,
    IEnumerable<IXunitTestCase> testCases,
    IMessageSink diagnosticMessageSink,
    IMessageSink executionMessageSink,
    ITestFrameworkExecutionOptions executionOptions)
    : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
{
    /// <summary>
    /// The new aggregator starts with the errors gathered so far, and what one collection adds
    /// stays out of the others.
    /// </summary>
    protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource) =>
        new SuiteCollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();
}
