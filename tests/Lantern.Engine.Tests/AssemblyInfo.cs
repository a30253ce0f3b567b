// Each test class runs beside the others, except those that make scenes: they share the
// active scene and the quit request, and run one after another in ActiveScene's collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
