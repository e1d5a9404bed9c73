namespace Mechanova.ArtGen;

/// <summary>A problem the generator reports in one line instead of a stack trace.</summary>
internal sealed class ArtGenException(string message) : Exception(message);
