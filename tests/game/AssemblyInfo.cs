// Game behaviours share process-wide flags, so their tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
