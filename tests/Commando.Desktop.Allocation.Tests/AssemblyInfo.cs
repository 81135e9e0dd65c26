// One test, alone in this process: nothing else draws, allocates or compiles beside it here.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
