// The engine and the game keep scenes, save data and managers in static state: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
