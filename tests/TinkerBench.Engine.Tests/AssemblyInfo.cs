// Worlds are made current on creation and the game layer keeps statics: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
