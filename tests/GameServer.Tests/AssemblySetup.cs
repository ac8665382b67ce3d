// The engine's clock and scenes and the transports' peer number are process-wide; tests share them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
