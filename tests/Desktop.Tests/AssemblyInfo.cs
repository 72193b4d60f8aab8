// Runs share the process-wide preference store and application container, so they go one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
