// The wall clock, the log's sinks, the UI culture, the engine made last (which the class-wide
// names of the game read, the level and the language among them) stay process-wide, and nearly
// every test class builds an engine or captures the log: the classes of one assembly run one at a
// time, in one collection, and only those of the SharesNothing collection run beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
