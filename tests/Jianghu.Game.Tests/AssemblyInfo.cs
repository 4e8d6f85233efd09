// The game keeps its state in static fields, as a process would, so every test class shares one
// collection and takes turns: a new test that starts the game is safe without a further thought.
// Tests that start no game and touch none of its statics opt out with [Collection(Beside.X)] and
// run beside the rest (see Harness/Beside.cs).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
