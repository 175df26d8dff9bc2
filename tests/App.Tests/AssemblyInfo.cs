// The game installs its services into the framework's global locator, and the window tests share one X display,
// so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
