// Every host owns its engine on the thread that steps it, so test classes run in parallel. The window tests start the
// program as processes of their own, each with its own folders, so they too run beside the others.
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerClass)]
