// Tests share the ambient engine (Host.Core.Engine.Current): run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
