// The game keeps class-wide shared references (reset whenever a runtime starts), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
