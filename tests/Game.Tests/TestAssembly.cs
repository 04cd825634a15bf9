// The game's shared references are real statics and every runtime clears them, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
