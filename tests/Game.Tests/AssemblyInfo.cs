// The engine and the game keep process-wide statics (the running engine, singletons, tables), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
