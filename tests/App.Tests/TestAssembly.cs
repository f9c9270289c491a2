// One at a time: most tests run the App inside this process and read the process's console, and the
// desktop ones drive real windows on one display, where typed and clicked input goes to the window in front.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
