// Game scenes keep static instances and shared driving state, as the game does at run time;
// tests in this assembly therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
