// The engine's statics (the current host, time, input) are per process: game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
