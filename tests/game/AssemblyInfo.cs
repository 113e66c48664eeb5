// Game behaviours share process-wide statics (the shared flags, the ad manager's instance), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
