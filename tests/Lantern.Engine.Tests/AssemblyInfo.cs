// The scene layer keeps process-wide slots (the active scene, the quit request), so test
// classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
