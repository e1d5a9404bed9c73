using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Mechanova.Level;

namespace Mechanova.LevelCheck;

/// <summary>
/// A short print of what a designer made of a level for one solution: the scene file's text and
/// the solution's placements. A run that parts from its fingerprint while this print stayed the
/// same can only come from the physics.
/// </summary>
public static class LevelPrint
{
    public static ulong Of(string sceneText, IReadOnlyList<SolutionPlacement> placements)
    {
        // A checkout that turns line ends into CR LF has not redesigned anything.
        var text = new StringBuilder(sceneText.Replace("\r\n", "\n"));
        foreach (var p in placements)
            text.Append(CultureInfo.InvariantCulture, $"\n{p.Slot} {p.At.X:R} {p.At.Y:R} {p.Turn:R}");
        return BinaryPrimitives.ReadUInt64BigEndian(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
