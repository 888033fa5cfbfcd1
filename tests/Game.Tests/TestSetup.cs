// The engine and the game keep scene-wide singletons: tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
