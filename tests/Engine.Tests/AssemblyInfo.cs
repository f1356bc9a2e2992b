// The engine keeps its scenes, clock and queues in static state: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
