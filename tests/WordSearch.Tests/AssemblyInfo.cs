// The engine, the log and the game's managers are process-wide, as in the game itself, so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
