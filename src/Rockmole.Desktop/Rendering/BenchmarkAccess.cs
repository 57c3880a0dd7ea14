using System.Runtime.CompilerServices;

// The render benchmark drives the renderer and replays its draws through the same shaders and
// buffers, which stay internal to the window.
[assembly: InternalsVisibleTo("Rockmole.Benchmarks")]
[assembly: InternalsVisibleTo("Rockmole.Desktop.Tests")]
