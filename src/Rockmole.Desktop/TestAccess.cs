using System.Runtime.CompilerServices;

// The desktop tests check pieces of the window that need no window, such as which icons have drawings.
[assembly: InternalsVisibleTo("Rockmole.Desktop.Tests")]
