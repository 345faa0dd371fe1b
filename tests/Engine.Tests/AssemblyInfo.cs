// The engine keeps one current frame loop per process, so its tests run one at a time and reset it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
