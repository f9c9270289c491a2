// Each test starts its own server on a loopback port; running them one at a time keeps timings honest.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
