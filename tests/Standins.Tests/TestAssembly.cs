// The engine keeps one running host per process; tests share it in turn.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
