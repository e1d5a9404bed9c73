namespace Mechanova.Toolbox;

/// <summary>Where the toolbox strip is: slid open, closed, or sliding.</summary>
public enum ToolboxState
{
    open = 0,
    close = 1,
    inTransit = 2,
}
