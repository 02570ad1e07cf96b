// Engine tests share the process-wide current loop, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
