// The engine keeps process-wide statics (the running engine, the log sinks), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
