// Hosts reset process-wide state (the advertising service, cached lookups) when they start, so kit tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
