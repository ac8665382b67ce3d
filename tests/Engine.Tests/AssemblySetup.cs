// The engine's clock, scenes and input are process-wide, as in any game; tests share them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
