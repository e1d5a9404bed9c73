namespace Mechanova;

/// <summary>Names the game's assembly, whose behaviours the scene files may use.</summary>
public static class GameAssembly
{
}
