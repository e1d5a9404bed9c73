namespace Mechanova.Interface;

/// <summary>The advert settings the whole game shares.</summary>
public static class AdvertSettings
{
    /// <summary>The interstitial unit every level asks for. A placeholder until the game has a unit of its own.</summary>
    public const string UnitId = "ca-app-pub-0000000000000000/0000000000";
}
