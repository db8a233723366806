namespace Tok.Desktop.Cli;

/// <summary>What an option takes after its name.</summary>
internal enum OptionKind
{
    /// <summary>Nothing: giving the option turns it on.</summary>
    Flag,

    /// <summary>A name: a folder, a file, a scene.</summary>
    Text,

    /// <summary>A whole number, at least the option's minimum.</summary>
    Whole,

    /// <summary>A number from 0 to 1.</summary>
    Fraction,
}
