/*
 * Lets an xUnit test decide while it runs that it should be skipped. The attribute names the
 * discoverer, which wraps the method in a SkippableTestCase. That case runs as usual but puts its
 * own message bus in front of the runner's, where a failure caused by SkipTestException is
 * replaced with a skip message. The bus counts these replacements, and the case then corrects the
 * totals to match.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Gridrun.Tests.Shared;

/// <summary>Thrown by a test to be reported as skipped with a reason, decided while it runs.</summary>
public sealed class SkipTestException : Exception
{
    public SkipTestException(string reason)
        : base(reason)
    {
    }

    public SkipTestException()
    {
    }

    public SkipTestException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

/// <summary>A fact that may skip itself at run time by throwing <see cref="SkipTestException"/>; each test project names itself in <c>TestAssembly.Name</c>.</summary>
[XunitTestCaseDiscoverer("Gridrun.Tests.Shared.SkippableFactDiscoverer", TestAssembly.Name)]
[AttributeUsage(AttributeTargets.Method)]
public sealed class SkippableFactAttribute : FactAttribute
{
}

public sealed class SkippableFactDiscoverer : IXunitTestCaseDiscoverer
{
    private readonly IMessageSink _sink;

    /// <summary>
    /// xUnit creates the discoverer by reflection and passes it the diagnostic sink, so the
    /// constructor must keep this shape.
    /// </summary>
    public SkippableFactDiscoverer(IMessageSink diagnosticMessageSink) => _sink = diagnosticMessageSink;

    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute) =>
        [new SkippableTestCase(_sink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod)];
}

/// <summary>Runs like a fact, but turns a <see cref="SkipTestException"/> failure into a skip.</summary>
public sealed class SkippableTestCase : XunitTestCase
{
    /// <summary>
    /// xUnit needs a parameterless constructor to rebuild a serialized test case. The error flag
    /// stops code from calling it directly.
    /// </summary>
    [Obsolete("Called by the de-serializer", error: true)]
    public SkippableTestCase()
    {
    }

    public SkippableTestCase(IMessageSink sink, TestMethodDisplay display, TestMethodDisplayOptions options, ITestMethod method)
        : base(sink, display, options, method)
    {
    }

    public override async Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
    {
        using var bus = new SkippingMessageBus(messageBus);
        var summary = await base.RunAsync(diagnosticMessageSink, bus, constructorArguments, aggregator, cancellationTokenSource).ConfigureAwait(false);
        // The base run has already counted the skip as a failure, since it sees the exception and
        // not the replaced message. One skip turns Failed 1, Skipped 0 into Failed 0, Skipped 1.
        if (bus.Skipped > 0)
        {
            summary.Failed -= bus.Skipped;
            summary.Skipped += bus.Skipped;
        }

        return summary;
    }

    private sealed class SkippingMessageBus(IMessageBus inner) : IMessageBus
    {
        public int Skipped { get; private set; }

        public bool QueueMessage(IMessageSinkMessage message)
        {
            // The message carries exception types as names, outermost first, so only a
            // SkipTestException at the top counts. One wrapped in another exception remains a
            // failure.
            if (message is ITestFailed failed && failed.ExceptionTypes.Length > 0 && failed.ExceptionTypes[0] == typeof(SkipTestException).FullName)
            {
                Skipped++;
                // The exception's message becomes the skip reason. The inner bus's answer is
                // passed back, because it tells the runner whether to go on.
                return inner.QueueMessage(new TestSkipped(failed.Test, failed.Messages[0]));
            }

            return inner.QueueMessage(message);
        }

        /// <summary>
        /// The inner bus belongs to the caller and is still in use after this test case, so it is
        /// not disposed here.
        /// </summary>
        public void Dispose()
        {
        }
    }
}
