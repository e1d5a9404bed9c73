namespace Mechanova.Engine.Tests.Engine.Behaviours;

/// <summary>Replaces both of its base's handlers without calling them.</summary>
public sealed class DerivedProbe : BaseProbe
{
    protected internal override void Created() => Services.Log.Write(SceneObject.Name + " derived Created");
    protected internal override void EveryFrame() => Services.Log.Write(SceneObject.Name + " derived EveryFrame");
}
