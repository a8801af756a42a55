namespace Skein.Tests;

/// <summary>
/// Tests that change what the whole process shares (its environment variables, its console streams) run
/// alone, after every other test has finished.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "changes the process's environment or console";
}

/// <summary>One real window at a time: Raylib keeps one window per process, and the display and its pointer are shared.</summary>
[CollectionDefinition(Name)]
public sealed class OneWindow
{
    public const string Name = "a real window";
}

/// <summary>
/// Tests that bound a frame's allocations run alone too: the thread pool and its queues are the process's,
/// and other tests filling them make the frame thread grow them, which a game on its own never sees.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "measures a frame's allocations";
}
