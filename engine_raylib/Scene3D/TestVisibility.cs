using System.Runtime.CompilerServices;

// The window tests check the model merging rules without a window.
[assembly: InternalsVisibleTo("Window.Tests")]
