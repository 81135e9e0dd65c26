// Every test makes its own runtime, which is current on the test's own thread only, so test classes run in parallel.
// Tests that share something the process or the machine has once are grouped in named collections that run serially.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
