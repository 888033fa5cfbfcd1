// Every host owns its engine on the thread that steps it, so test classes run in parallel. Collections that need a
// resource of the whole process (the window) are marked serial where they are declared.
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerClass)]
