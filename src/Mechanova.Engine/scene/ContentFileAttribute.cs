namespace Mechanova.Engine;

/// <summary>
/// A text field that names a file of the content folder, such as a sound: "balloon/pop" for
/// content/sounds/balloon/pop.wav. The loader holds it to the rule of every content name (plain
/// names joined by "/", nothing that climbs out of the folder) and checks that the file exists.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentFileAttribute(string folder, string extension, string kind) : Attribute
{
    public string Folder { get; } = folder;
    public string Extension { get; } = extension;
    public string Kind { get; } = kind;
}
