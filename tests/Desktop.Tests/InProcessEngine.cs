namespace FleetPark.Desktop.Tests;

/// <summary>
/// The engine is one per process: tests that boot it here take turns through this gate, while
/// the window tests (each a game process of its own) run beside them. The headless tests share
/// one collection that holds the gate from its first test to its last; a headless replay takes
/// it for the replay only.
/// </summary>
internal static class InProcessEngine
{
    public const string Collection = "The engine in this process";

    private static readonly SemaphoreSlim Gate = new(1, 1);

    /// <summary>Waits for the engine to be free; disposing the lease frees it.</summary>
    public static IDisposable Enter()
    {
        Gate.Wait();
        return new Lease();
    }

    private sealed class Lease : IDisposable
    {
        private int _released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0)
                Gate.Release();
        }
    }
}

/// <summary>Holds the engine for the tests of <see cref="InProcessEngine.Collection"/>.</summary>
public sealed class InProcessEngineFixture : IDisposable
{
    private readonly IDisposable _lease = InProcessEngine.Enter();

    public void Dispose() => _lease.Dispose();
}

[CollectionDefinition(InProcessEngine.Collection)]
public sealed class InProcessEngineCollection : ICollectionFixture<InProcessEngineFixture>;
