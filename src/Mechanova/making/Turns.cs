namespace Mechanova.Making;

/// <summary>Turns as a level file writes them: degrees counter-clockwise from -180 to below 180.</summary>
public static class Turns
{
    public static float Normalize(float degrees)
    {
        var a = (degrees + 180f) % 360f;
        if (a < 0f) a += 360f;
        return a - 180f;
    }
}
