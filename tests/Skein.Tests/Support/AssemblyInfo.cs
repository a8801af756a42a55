// Each test runs in a run of its own, so test classes run side by side; see TestCollections for those that can't.
[assembly: Skein.Tests.FreshRun]
