// Engine and game keep class-wide state (clock, log sinks, singletons) for the whole run by
// design, so tests in one assembly never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
