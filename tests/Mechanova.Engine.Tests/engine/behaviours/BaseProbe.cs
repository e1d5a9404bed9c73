namespace Mechanova.Engine.Tests.Engine.Behaviours;

/// <summary>A base class with handlers of its own, for the classes that inherit or replace them.</summary>
public class BaseProbe : Behaviour
{
    protected internal override void Created() => Services.Log.Write(SceneObject.Name + " base Created");
    protected internal override void EveryFrame() => Services.Log.Write(SceneObject.Name + " base EveryFrame");
}
