// Game code keeps process-wide state (instances, session flags), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
