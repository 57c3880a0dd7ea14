// The game's process-wide values are static by design, so game tests run one at a time; each test
// host resets them when it is made.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
