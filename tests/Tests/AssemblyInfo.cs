// The engine keeps process-wide current state (the running runtime, scene managers), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
