using Xunit;

// Game code reaches its world and stores through process-wide singletons, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
