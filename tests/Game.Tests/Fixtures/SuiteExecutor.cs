using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace HexSquad.Tests.Fixtures;

/// <summary>Runs the assembly with <see cref="SuiteAssemblyRunner"/>.</summary>
public sealed class SuiteExecutor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
    : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
{
    // xunit's own executor has this shape: the runner reports its end on the message sink.
    protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
    {
        using var runner = new SuiteAssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
        await runner.RunAsync();
    }
}
