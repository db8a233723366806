using System.Runtime.CompilerServices;

// The ad layer's tests drive the waterfall tables and the fall-back events directly.
[assembly: InternalsVisibleTo("Tok.Game.Tests")]
