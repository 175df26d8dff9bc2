// The dialog, log, analytics and remote-configuration tests install services into the framework's global locator
// and the platform's process-wide bridge, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
