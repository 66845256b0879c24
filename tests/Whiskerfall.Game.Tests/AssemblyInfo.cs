// Game state lives in each runtime's session, but the current runtime (EngineRuntime.Current), the managers'
// instances (Singleton<T>) and the backend address are still one per process: run the tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
