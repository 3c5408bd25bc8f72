namespace Solver.Model;

/// <summary>A deal string that cannot be read or is not a full 104-card Spider deck.</summary>
public sealed class DealFormatException(string message) : FormatException(message);
