// Tests that start an engine share the process-wide running engine, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
