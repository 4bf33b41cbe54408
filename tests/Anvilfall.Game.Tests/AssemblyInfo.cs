// The game's single instances (controller, profile, pools) are process-wide by design, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// A test fails on a warning or error it logged without declaring it.
[assembly: TestFramework("Anvilfall.Testing.StrictLogTestFramework", "Anvilfall.Testing")]
