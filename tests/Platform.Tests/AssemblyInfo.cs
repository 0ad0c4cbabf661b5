// The engine keeps one current world in a static; tests take turns with it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
