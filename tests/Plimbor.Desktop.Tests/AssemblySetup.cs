// The window library keeps one window, one sound device and one set of input callbacks for the
// whole process, and the tests that start the game drive one display: they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
