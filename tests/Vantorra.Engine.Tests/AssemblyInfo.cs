// The engine and the game keep process-wide state (the running engine, the store, static hooks),
// so tests in one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
