// Each run owns a virtual display and a game process; running them one at a time keeps the shared
// machine's cores for the games themselves.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
