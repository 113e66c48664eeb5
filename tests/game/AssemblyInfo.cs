// Every game runs on its own engine, whose shared flags and ad manager are its own, so test classes run in
// parallel: nothing here needs anything of the whole process (the display, the environment, the console) to itself.
