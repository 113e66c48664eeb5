// Runs of the real game share its process-wide flags, so tests here run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
