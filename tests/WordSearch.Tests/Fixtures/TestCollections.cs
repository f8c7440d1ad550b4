using System.Collections.Concurrent;
using Tavrinell.WordSearch.Tests.Window;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>Sorts test classes into collections: the game in this process takes turns, programs run beside it.</summary>
/// <remarks>
/// Tests that run the game in this process share its process-wide parts (the two managers, the analytics flag, the
/// puzzle screen's statics), so by default a class joins the one collection whose tests take turns. A window test
/// (<see cref="WindowTestBase"/>) starts the game as a program of its own, on an X server of its own, so each such
/// class runs beside everything else; one that needs the game in this process for a moment takes the turn for it
/// (<see cref="GameProcessTurn"/>), as every test of the shared collection does. A class that says [Collection(...)]
/// goes where it says.
/// </remarks>
public sealed class TestCollections : IXunitTestCollectionFactory
{
    /// <summary>The collection of the tests that run the game in this process.</summary>
    public const string GameProcess = "Game in this process";

    private readonly ITestAssembly _assembly;
    private readonly Dictionary<string, ITypeInfo> _definitions;
    private readonly ConcurrentDictionary<string, ITestCollection> _collections = new();

    public TestCollections(ITestAssembly testAssembly, IMessageSink diagnosticMessageSink)
    {
        _assembly = testAssembly;
        _definitions = TestCollectionFactoryHelper.GetTestCollectionDefinitions(testAssembly.Assembly, diagnosticMessageSink);
    }

    public string DisplayName => "the game in this process takes turns, programs run beside it";

    public ITestCollection Get(ITypeInfo testClass)
    {
        var named = testClass.GetCustomAttributes(typeof(CollectionAttribute)).SingleOrDefault()?.GetConstructorArguments().FirstOrDefault() as string;
        var runsAProgram = testClass is IReflectionTypeInfo reflected && typeof(WindowTestBase).IsAssignableFrom(reflected.Type);
        var name = named ?? (runsAProgram ? testClass.Name : GameProcess);
        return _collections.GetOrAdd(name, n => new TestCollection(_assembly, _definitions.GetValueOrDefault(n), n));
    }
}
