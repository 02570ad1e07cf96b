// Game tests share process-wide state (the engine loop, the client, the clock), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
