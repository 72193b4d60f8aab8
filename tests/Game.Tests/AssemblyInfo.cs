// The game keeps process-wide state (preference store, save loaders, application container), so
// its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
