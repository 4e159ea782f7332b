// Headless tests here boot the one process-wide engine, and window tests each start the game,
// so the tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
