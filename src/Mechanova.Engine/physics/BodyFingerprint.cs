using nkast.Aether.Physics2D.Dynamics;

namespace Mechanova.Engine.Physics;

/// <summary>
/// One number for the state of every body of a scene at the end of a physics step, so that two
/// runs can be told equal or apart bit for bit without keeping the bodies themselves.
/// </summary>
/// <remarks>
/// The bodies are taken in scene order (roots, then children in order, depth first), only those
/// whose object is active and whose body is in the world. Of each, the solver's own state: the
/// position of its origin (x, y), its rotation in radians, its linear velocity (x, y) and angular
/// velocity in radians per second, each as the 32 bits of the float; then one byte, 1 when it is
/// awake. Last comes the number of bodies as 32 bits. All of it is folded into 64-bit FNV-1a,
/// least significant byte first. Names take no part: renaming an object keeps its runs' prints.
/// </remarks>
public static class BodyFingerprint
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The print of every body of the scene now.</summary>
    public static ulong Of(Scene scene)
    {
        var hash = Offset;
        var count = 0;
        foreach (var root in scene.Roots) Walk(root.Node, ref hash, ref count);
        return AddInt(hash, count);
    }

    /// <summary>The print folded to 16 bits: enough to find the first step at which two runs part.</summary>
    public static ushort Short(ulong print) => (ushort)(print ^ (print >> 16) ^ (print >> 32) ^ (print >> 48));

    /// <summary>The print as 16 hexadecimal digits, as files keep it.</summary>
    public static string Text(ulong print) => print.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private static void Walk(Node node, ref ulong hash, ref int count)
    {
        if (!node.SceneObject.ActiveInHierarchy) return;
        if (node.SceneObject.GetComponent<RigidBody>()?.Body is { Enabled: true } body)
        {
            hash = AddBody(hash, body);
            count++;
        }
        for (var i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), ref hash, ref count);
    }

    private static ulong AddBody(ulong hash, Body body)
    {
        hash = AddFloat(hash, body.Position.X);
        hash = AddFloat(hash, body.Position.Y);
        hash = AddFloat(hash, body.Rotation);
        hash = AddFloat(hash, body.LinearVelocity.X);
        hash = AddFloat(hash, body.LinearVelocity.Y);
        hash = AddFloat(hash, body.AngularVelocity);
        return AddByte(hash, body.Awake ? (byte)1 : (byte)0);
    }

    private static ulong AddFloat(ulong hash, float value) => AddInt(hash, BitConverter.SingleToInt32Bits(value));

    private static ulong AddInt(ulong hash, int value)
    {
        for (var i = 0; i < 4; i++) hash = AddByte(hash, (byte)(value >> (8 * i)));
        return hash;
    }

    private static ulong AddByte(ulong hash, byte b) => (hash ^ b) * Prime;
}
