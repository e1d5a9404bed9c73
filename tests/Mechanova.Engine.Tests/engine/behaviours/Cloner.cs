using Mechanova.Engine.Content;

namespace Mechanova.Engine.Tests.Engine.Behaviours;

/// <summary>Stands for a toolbox slot: says it makes <see cref="count"/> clones of <see cref="item"/>.</summary>
public sealed class Cloner : Behaviour
{
    [Clones(nameof(count))] public Template? item;
    public int count;
}
