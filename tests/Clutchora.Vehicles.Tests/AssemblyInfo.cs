// The package's settings are static and every driving rig resets them: the driving tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
