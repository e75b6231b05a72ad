// One game world per process at a time: tests in this assembly run one after another.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
