// The engine is one process-wide loop; tests in this assembly take turns with it.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
