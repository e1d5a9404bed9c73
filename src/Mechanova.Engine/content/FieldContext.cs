namespace Mechanova.Engine.Content;

/// <summary>Where a value comes from, for error messages.</summary>
internal readonly record struct FieldContext(string File, string ObjectPath, string Field)
{
    public ContentException Error(string problem) => new(File, ObjectPath, Field, problem);
}
