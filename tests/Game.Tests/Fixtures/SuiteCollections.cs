using System.Collections.Concurrent;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// How this assembly's test classes are grouped: a <see cref="SideBySideAttribute"/> class is a collection of its own
/// and runs beside the others; every other class shares the <see cref="OneAtATime"/> collection, whose tests run one at
/// a time since the game keeps process-wide statics. Collections start in the order <see cref="SuiteCollectionOrder"/> gives.
/// </summary>
public sealed class SuiteCollections(ITestAssembly testAssembly, IMessageSink diagnosticMessageSink) : IXunitTestCollectionFactory
{
    readonly ConcurrentDictionary<string, ITestCollection> collections = new();

    /// <summary>The name of the collection of every class that is not side by side.</summary>
    public const string OneAtATime = "One at a time (the game's statics)";

    public string DisplayName => "side-by-side classes apart, the rest together";

    /// <summary>Where xunit takes diagnostic messages; the grouping has none to give.</summary>
    public IMessageSink DiagnosticMessageSink { get; } = diagnosticMessageSink;

    public ITestCollection Get(ITypeInfo testClass) =>
        testClass.GetCustomAttributes(typeof(SideBySideAttribute)).Any()
            ? collections.GetOrAdd(testClass.Name, name => new TestCollection(testAssembly, null, name))
            : collections.GetOrAdd(OneAtATime, name => new TestCollection(testAssembly, null, name));
}
