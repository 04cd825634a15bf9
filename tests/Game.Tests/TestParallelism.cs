// The game's shared references are class-wide statics reset by every new runtime, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
