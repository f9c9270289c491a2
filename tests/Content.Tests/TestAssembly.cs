// Tests read the same committed files; one at a time keeps memory use low.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
