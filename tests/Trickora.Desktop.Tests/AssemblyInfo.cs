// The window tests start real processes under one virtual display server each; one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
