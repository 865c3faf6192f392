// Test classes run side by side; the window runs share one collection (WindowRun.Collection) and go one at a time,
// since each starts the game on the one virtual display.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
