using System.Runtime.CompilerServices;

// The desktop tests check pieces of the window that need no window: which icons have drawings, and
// the config files and the options store, read and written as the window does.
[assembly: InternalsVisibleTo("Rockmole.Desktop.Tests")]
