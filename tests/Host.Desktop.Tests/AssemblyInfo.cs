// One window at a time: the window tests share one X display and one graphics library.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
