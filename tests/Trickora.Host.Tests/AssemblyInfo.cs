// The game's behaviours keep static shared values, so tests that run a game host never overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
