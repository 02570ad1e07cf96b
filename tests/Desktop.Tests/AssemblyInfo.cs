// These tests make engine loops, and the current loop is process-wide, so they run one at a time.
// None of them opens a window or calls into raylib's native library.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
