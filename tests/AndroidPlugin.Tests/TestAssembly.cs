// The engine keeps one running host per process, as the game expects; tests share it in turn.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
