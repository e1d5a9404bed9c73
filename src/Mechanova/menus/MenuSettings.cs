namespace Mechanova.Menus;

/// <summary>Addresses fixed for the whole game. Placeholders: set the real ones before a release.</summary>
public static class MenuSettings
{
    /// <summary>Where the feedback mail of the rating prompt goes.</summary>
    public const string FeedbackAddress = "feedback@example.com";

    /// <summary>A plain HTTP page that answers whenever the device is online.</summary>
    public const string ProbeAddress = "http://example.com/";
}
