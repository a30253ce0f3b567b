// The game keeps a few process-wide slots (singletons, the profile, the log sink), so test
// classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
