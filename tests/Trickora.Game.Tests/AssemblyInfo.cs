// The game's behaviours keep static shared values (pause flags, the special level unlock, the
// sound libraries), so games must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
