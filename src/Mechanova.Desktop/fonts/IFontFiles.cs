namespace Mechanova.Desktop;

/// <summary>What the font lookup asks of the machine: files, folders and fontconfig. Tests give a fake one.</summary>
internal interface IFontFiles
{
    bool Exists(string path);

    /// <summary>Whether the font file has every one of the letters (Unicode code points).</summary>
    bool Covers(string path, IReadOnlyCollection<int> letters);

    /// <summary>The files of that name anywhere under the folder, in a stable order; none when the folder is missing.</summary>
    IEnumerable<string> FindUnder(string folder, string fileName);

    /// <summary>The font file fontconfig picks for the pattern, or null when there is no fontconfig or no answer.</summary>
    string? FontconfigMatch(string pattern);

    /// <summary>A special folder of the user or the system ("" when the system has none).</summary>
    string Folder(Environment.SpecialFolder folder);
}
