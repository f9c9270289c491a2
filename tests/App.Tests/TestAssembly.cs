// Side by side: each run inside this process has an engine host of its own and prints to a capture of
// its own (ConsoleStreamCapture). One at a time, each in a lane of its own beside the rest: the window tests,
// which share one display (Desktop/OneDisplay.cs), and the headless App processes, which each keep a
// core busy (HeadlessProcesses.cs). The window tests' lane is the longest, so it starts first.
[assembly: TestCollectionOrderer("Quillon.App.Tests.DisplayFirst", "Quillon.App.Tests")]
