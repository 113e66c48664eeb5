// Every run of the game has an engine of its own with its own shared flags, so test classes run in parallel;
// tests that need the process's environment or heap to themselves are in the collections of Collections.cs.
