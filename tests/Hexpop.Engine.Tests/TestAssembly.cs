// The engine keeps its state in statics, as the game's singletons expect, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
