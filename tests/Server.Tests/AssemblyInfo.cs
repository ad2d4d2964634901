// The game's engine and the SDK keep process-wide state; its tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
