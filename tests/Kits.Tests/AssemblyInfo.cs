// The engine is one process-wide world (scenes, time, settings, log listeners) and the kits
// keep their SDK instances in statics, so the tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
