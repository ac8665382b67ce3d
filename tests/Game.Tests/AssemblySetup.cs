// Each test runs in a world of its own, but what the process holds once is still shared: the data tables are loaded
// once per process and tests swap where they come from, the application managers, the input manager and the match
// settings are held in statics, and the lobby bridge's records and the input maps are set by the tests. So tests
// run one at a time in a process; scripts/test.sh runs shares of them in processes side by side. The classes run in
// an order that changes from run to run, so a test sets up the shared state it reads (the texts too) and never
// counts on what the test before it left.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The process's own data home (Engine.Tests.Platform.TestDataFolder) is set before any test runs.
