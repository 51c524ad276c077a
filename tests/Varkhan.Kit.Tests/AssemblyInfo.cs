// The kit's hooks are process-wide delegates the game installs; tests install their own, so they take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
