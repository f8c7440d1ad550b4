// Tests take turns in one collection by default: most run the game in this process and share its process-wide parts
// (the two managers, the analytics flag, the puzzle screen's statics). A class that shares none of them says so with
// [Collection(...)] of its own name and runs beside the others; window tests that start the game as a program do,
// each run on an X server of its own (VirtualDisplay).
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerAssembly)]
