// The game's shared references are static, and every test runtime resets them: game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
