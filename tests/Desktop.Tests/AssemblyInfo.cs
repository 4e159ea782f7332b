// Every window test runs the game as a process of its own, with its own data folder, so they run
// side by side (a class at a time per thread). The tests that boot the engine in this process
// take turns: see InProcessEngine.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
