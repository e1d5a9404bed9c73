namespace Mechanova.Engine.Tests.Engine.Behaviours;

/// <summary>Points at another node; notes what it pointed at when it was created.</summary>
public sealed class Linker : Behaviour
{
    public Node? lid;
    public string label = "";
    public string? lidWhenCreated;

    protected internal override void Created() => lidWhenCreated = lid?.SceneObject.Path;
}
