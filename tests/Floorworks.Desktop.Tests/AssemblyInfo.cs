// The host keeps process-wide state (log, store, services), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
