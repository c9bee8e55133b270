// The engine keeps one scene graph and one clock per process: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
