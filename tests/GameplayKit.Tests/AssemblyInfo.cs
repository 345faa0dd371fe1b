// The engine keeps one frame loop, one log and the kit's source pools per process, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
