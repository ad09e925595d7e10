// The game keeps its state in statics that belong to the newest world: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
