namespace Mechanova.Engine.Services;

/// <summary>Tells whether an address answers right now; used only to decide whether the device is online.</summary>
public interface IHttpProbe
{
    /// <summary>One blocking GET; true for a successful response, false for any failure. Never throws.</summary>
    bool IsReachable(string url);
}
