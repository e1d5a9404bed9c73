namespace Mechanova.Level;

/// <summary>How many levels the game has: nine pages of six in the menu; the last one ends the game.</summary>
public static class GameLevels
{
    public const int Pages = 9;
    public const int PerPage = 6;
    public const int Count = Pages * PerPage;
}
