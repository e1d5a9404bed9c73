namespace Mechanova.Desktop;

/// <summary>The systems whose fonts <see cref="FontLookup"/> knows.</summary>
internal enum FontSystem { Linux, Windows, MacOS }
