// The game's single instances (controller, profile, pools) are process-wide by design, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
