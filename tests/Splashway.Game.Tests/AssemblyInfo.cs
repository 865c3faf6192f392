// Every world keeps its own one-of-a-kind components and scratch state, so test classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
