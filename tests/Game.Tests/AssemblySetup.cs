// Each test runs in a world of its own, but what the process holds once is still shared: the data tables are loaded
// once per process and tests swap where they come from, the application managers, the input manager and the match
// settings are held in statics, and the lobby bridge's records and the input maps are set by the tests. So tests
// run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
