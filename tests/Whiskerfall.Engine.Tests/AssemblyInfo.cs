// Every test drives EngineRuntime.Current, which is process-wide: run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
