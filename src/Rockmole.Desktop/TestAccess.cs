using System.Runtime.CompilerServices;

// The config files and the options store are the window's own; its tests read and write them as it does.
[assembly: InternalsVisibleTo("Rockmole.Desktop.Tests")]
