// Every window test opens the game's window at the same place of the one X display, and the input
// tests move its one pointer: run them one after another, so no window lies over another's.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
