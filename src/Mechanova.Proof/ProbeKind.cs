/*
 * Tags a Probe with the variation played, which picks its label.
 */
namespace Mechanova.Proof;

public enum ProbeKind
{
    NothingPlaced,
    Solution,
    Without,
    Near,
    NearTurn,
    Far,
    WindowX,
    WindowY,
    WindowTurn,
    Rough,
    Random,
}
