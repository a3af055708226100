// The mode number and the managers are statics shared by the whole game, as they are in play:
// tests that start levels take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
