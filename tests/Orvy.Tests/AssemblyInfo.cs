// The game's controllers and screens keep static singletons, so games run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
