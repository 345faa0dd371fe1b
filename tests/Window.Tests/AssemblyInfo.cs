// One native window at a time: window tests open it in this process, one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
