// Each test class runs beside the others, except those that use what the process holds once
// (the active scene, the managers, the profile, the translation, the log's sink...): they run
// one after another in ProcessState's collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
