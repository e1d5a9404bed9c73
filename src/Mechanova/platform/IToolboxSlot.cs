namespace Mechanova.Platform;

/// <summary>
/// A toolbox slot as the level manager sees it: something it collects from the level's
/// toolbox container at scene start and hands to the strip, in child order.
/// </summary>
public interface IToolboxSlot
{
}
