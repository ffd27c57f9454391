// The game's behaviours keep static shared values, so tests that run a game must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
