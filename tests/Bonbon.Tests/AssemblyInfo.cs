// The game publishes its current board in statics, and the runtime keeps a current instance,
// so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
