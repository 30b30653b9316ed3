// The engine and the game keep process-wide statics (the running engine, singletons, the bus, tables, the player record), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
