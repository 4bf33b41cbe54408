/*
 * Replaces xunit's chain of runners so that unexpected warnings and errors in the log fail tests.
 * Control passes from the executor to the runners for the assembly, collection, class, method,
 * case and finally the single test. Xunit offers no hook at the innermost level alone, so most of
 * these classes exist only to create the next one down. The work is done at the two ends:
 * TestRunner gathers the lines of one test, and AssemblyRunner gathers those that belong to none.
 * A test assembly opts in by naming this framework in xunit's TestFramework attribute.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Anvilfall.Testing;

/// <summary>
/// xunit as it is, except that each test (its class's constructor, the test and the class's disposal) runs inside
/// an <see cref="UnexpectedLogLines"/>: a warning or error it did not expect fails it, naming the line and where it
/// was logged. The gathering follows the test's own code flow, so tests running side by side never see each
/// other's lines. Lines logged outside every test (a fixture shared by a class, a thread that carries no test)
/// fail the run as a whole when it ends.
/// </summary>
public sealed class StrictLogTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    /// <summary>
    /// The entry to the chain: xunit asks the framework for an executor, and returning the stock
    /// one here would bypass every runner below.
    /// </summary>
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider,
        IMessageSink diagnosticMessageSink) : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        /// <summary>
        /// The base method returns void, so the run is awaited in here. Without the await, the
        /// using would dispose the runner while tests were still running.
        /// </summary>
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnosticMessageSink, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        /// <summary>
        /// Null until the assembly has started, which is why the end checks it before use.
        /// </summary>
        private UnexpectedLogLines? _outsideTests;

        protected override Task AfterTestAssemblyStartingAsync()
        {
            // Starts before the first collection runs, so that lines logged while shared fixtures
            // are being built are caught too.
            _outsideTests = UnexpectedLogLines.OutsideEveryTest();
            return base.AfterTestAssemblyStartingAsync();
        }

        protected override Task BeforeTestAssemblyFinishedAsync()
        {
            if (_outsideTests != null)
            {
                // Disposing first puts the former sink back, so no line can join while the failure
                // is being put together. No test is left to blame at this point, so xunit reports
                // what is added here as a cleanup failure of the assembly.
                _outsideTests.Dispose();
                if (_outsideTests.ToException() is { } lines) Aggregator.Add(lines);
            }
            return base.BeforeTestAssemblyFinishedAsync();
        }

        /// <summary>
        /// The new aggregator starts with the failures known so far and then goes its own way, so
        /// one collection's failures do not spread to its neighbours. The levels below do the same.
        /// </summary>
        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection,
            IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource) =>
            new CollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer,
                new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();
    }

    private sealed class CollectionRunner(ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnosticMessageSink, IMessageBus messageBus, ITestCaseOrderer testCaseOrderer,
        ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : XunitTestCollectionRunner(testCollection, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource)
    {
        /// <summary>
        /// The fixture mappings have been filled by the base runner by now; they must be handed on,
        /// or classes could not receive their collection's fixtures.
        /// </summary>
        protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class,
            IEnumerable<IXunitTestCase> testCases) =>
            new ClassRunner(testClass, @class, testCases, DiagnosticMessageSink, MessageBus, TestCaseOrderer,
                new ExceptionAggregator(Aggregator), CancellationTokenSource, CollectionFixtureMappings).RunAsync();
    }

    /// <summary>
    /// Class fixtures are created at this level, before any test's gathering begins, so what they
    /// log counts as outside every test.
    /// </summary>
    private sealed class ClassRunner(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnosticMessageSink, IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator,
        CancellationTokenSource cancellationTokenSource, IDictionary<Type, object> collectionFixtureMappings)
        : XunitTestClassRunner(testClass, @class, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator,
            cancellationTokenSource, collectionFixtureMappings)
    {
        /// <summary>
        /// The constructor arguments arrive already resolved by the base class runner, fixtures
        /// included, and are passed on untouched.
        /// </summary>
        protected override Task<RunSummary> RunTestMethodAsync(ITestMethod testMethod, IReflectionMethodInfo method,
            IEnumerable<IXunitTestCase> testCases, object[] constructorArguments) =>
            new MethodRunner(testMethod, Class, method, testCases, DiagnosticMessageSink, MessageBus,
                new ExceptionAggregator(Aggregator), CancellationTokenSource, constructorArguments).RunAsync();
    }

    /// <summary>
    /// Chooses the runner by the kind of case. Theories are matched first; plain cases are matched
    /// by exact type, because a subclass of XunitTestCase may bring its own way of running, which a
    /// type pattern would override. Such cases go to the base and run without a gathering of their
    /// own.
    /// </summary>
    private sealed class MethodRunner : XunitTestMethodRunner
    {
        /// <summary>
        /// Kept here as well because the base runner holds its own copies privately, and the case
        /// runners need both values.
        /// </summary>
        private readonly IMessageSink _diagnosticMessageSink;
        private readonly object[] _constructorArguments;

        public MethodRunner(ITestMethod testMethod, IReflectionTypeInfo @class, IReflectionMethodInfo method,
            IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageBus messageBus,
            ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource, object[] constructorArguments)
            : base(testMethod, @class, method, testCases, diagnosticMessageSink, messageBus, aggregator, cancellationTokenSource,
                constructorArguments)
        {
            _diagnosticMessageSink = diagnosticMessageSink;
            _constructorArguments = constructorArguments;
        }

        // The stock test cases make their own runners; these two kinds (every fact and theory here) get ours.
        protected override Task<RunSummary> RunTestCaseAsync(IXunitTestCase testCase) => testCase switch
        {
            XunitTheoryTestCase => new TheoryCaseRunner(testCase, testCase.DisplayName, testCase.SkipReason, _constructorArguments,
                _diagnosticMessageSink, MessageBus, new ExceptionAggregator(Aggregator), CancellationTokenSource).RunAsync(),
            _ when testCase.GetType() == typeof(XunitTestCase) => new FactCaseRunner(testCase, testCase.DisplayName,
                testCase.SkipReason, _constructorArguments, testCase.TestMethodArguments, MessageBus,
                new ExceptionAggregator(Aggregator), CancellationTokenSource).RunAsync(),
            _ => base.RunTestCaseAsync(testCase),
        };
    }

    /// <summary>
    /// Runs facts, and also theory rows that xunit could list at discovery: each of those is a
    /// plain case carrying its row in testMethodArguments.
    /// </summary>
    private sealed class FactCaseRunner(IXunitTestCase testCase, string displayName, string skipReason, object[] constructorArguments,
        object[] testMethodArguments, IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : XunitTestCaseRunner(testCase, displayName, skipReason, constructorArguments, testMethodArguments, messageBus, aggregator,
            cancellationTokenSource)
    {
        /// <summary>
        /// The one change from the stock case runner is the type created here, which brings in the
        /// gathering.
        /// </summary>
        protected override XunitTestRunner CreateTestRunner(ITest test, IMessageBus messageBus, Type testClass, object[] constructorArguments,
            MethodInfo testMethod, object[] testMethodArguments, string skipReason, IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes,
            ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
            new TestRunner(test, messageBus, testClass, constructorArguments, testMethod, testMethodArguments, skipReason,
                beforeAfterAttributes, new ExceptionAggregator(aggregator), cancellationTokenSource);
    }

    /// <summary>
    /// Runs theories whose rows are only found at run time. It repeats the override of
    /// FactCaseRunner because it must derive from xunit's theory runner, which supplies the rows.
    /// </summary>
    private sealed class TheoryCaseRunner(IXunitTestCase testCase, string displayName, string skipReason, object[] constructorArguments,
        IMessageSink diagnosticMessageSink, IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : XunitTheoryTestCaseRunner(testCase, displayName, skipReason, constructorArguments, diagnosticMessageSink, messageBus, aggregator,
            cancellationTokenSource)
    {
        /// <summary>
        /// Called once for each row, so a line logged by one row fails that row and not the whole
        /// theory.
        /// </summary>
        protected override XunitTestRunner CreateTestRunner(ITest test, IMessageBus messageBus, Type testClass, object[] constructorArguments,
            MethodInfo testMethod, object[] testMethodArguments, string skipReason, IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes,
            ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
            new TestRunner(test, messageBus, testClass, constructorArguments, testMethod, testMethodArguments, skipReason,
                beforeAfterAttributes, new ExceptionAggregator(aggregator), cancellationTokenSource);
    }

    private sealed class TestRunner(ITest test, IMessageBus messageBus, Type testClass, object[] constructorArguments, MethodInfo testMethod,
        object[] testMethodArguments, string skipReason, IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes,
        ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : XunitTestRunner(test, messageBus, testClass, constructorArguments, testMethod, testMethodArguments, skipReason,
            beforeAfterAttributes, aggregator, cancellationTokenSource)
    {
        /// <summary>
        /// The base call covers the class's constructor, the test method and the disposal, so all
        /// three fall within the gathering. A skipped test does not get this far.
        /// </summary>
        protected override async Task<Tuple<decimal, string>> InvokeTestAsync(ExceptionAggregator aggregator)
        {
            // Must begin before the base call, since the capture follows the code flow that starts
            // from here.
            var unexpected = new UnexpectedLogLines(Test.DisplayName);
            try
            {
                // Awaited and not just returned: handing back the bare task would run the finally
                // block while an asynchronous test was still going.
                return await base.InvokeTestAsync(aggregator);
            }
            finally
            {
                // Ending comes before reading, so a line from a leftover task is passed on and
                // cannot slip into a finished report.
                unexpected.Dispose();
                // Xunit decides between pass and fail from this aggregator after the call, so
                // adding to it turns a passing test into a failed one. If the test threw as well,
                // both failures are reported; with no lines gathered, nothing is added.
                if (unexpected.ToException() is { } lines) aggregator.Add(lines);
            }
        }
    }
}
