// Each room plays in a world of its own and each test's clients in another, but a loopback test's clients find the
// server through the process's data folder and preference file and log in as the lobby bridge's player into its room
// key, all held once per process; the tests that play no loopback take milliseconds. So tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
