// Game tests touch the process-wide shared flags, so they must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
