// Scenes that start levels read and write the game's statics (the mode number, the managers):
// those tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
