// The headless runs each have an engine host of their own and print to a capture of their own
// (ConsoleCapture), so they run side by side; the window tests stay one at a time in their own
// collection (Desktop/OneDisplay.cs), which starts first.
[assembly: TestCollectionOrderer("Quillon.App.Tests.DisplayFirst", "Quillon.App.Tests")]
