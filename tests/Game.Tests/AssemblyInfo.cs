// The engine is one process-wide world (scenes, time, settings, log listeners) and the game
// keeps its facades and level index in statics, so the tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
