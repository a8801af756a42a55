// Tests share the engine's and the game's class-wide state, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Skein.Tests.FreshRun]
