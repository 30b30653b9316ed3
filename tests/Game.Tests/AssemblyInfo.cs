// The game keeps process-wide statics (the running engine, the bus, the player record), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
