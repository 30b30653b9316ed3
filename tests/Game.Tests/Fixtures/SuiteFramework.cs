using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// xunit as it is, but for how the tests that share the game's statics take turns with the side-by-side classes that
/// play the game in this process now and then: see <see cref="SuiteCollectionRunner"/>.
/// </summary>
public sealed class SuiteFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new SuiteExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);
}
