/*
 * Stores each pose relative to its parent and works out world values on demand by climbing the
 * parents, so moving a node carries its subtree without touching the children. The public pose
 * setters end in Moved, which tells the scene's physics; SetPoseFromPhysics and the Unmoved
 * methods write the fields without that call. Linking goes through Attach and Detach, which change
 * Parent and the parent's child list together. A parentless node of a scene belongs in the scene's
 * root list instead, which Detach and SetParent update.
 */
using System.Numerics;

namespace Mechanova.Engine;

/// <summary>
/// The spatial part of a scene object. Positions are world units, angles are Euler
/// degrees; the game is 2D, so only the z angle turns positions, and x/y angles are
/// carried along for the code that remembers them.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private Vector3 localPosition;
    private Vector3 localEuler;
    private Vector3 localScale = Vector3.One;

    internal Node(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }
    public string Name => SceneObject.Name;
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public int ChildCount => children.Count;
    public Node GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Moved(TransformChange.Pose); }
    }

    public Vector3 LocalEulerAngles
    {
        get => NormalizeAngles(localEuler);
        set { localEuler = value; Moved(TransformChange.Pose); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Moved(TransformChange.Scale); }
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        set { localPosition = Parent == null ? value : Parent.InverseTransformPoint(value); Moved(TransformChange.Pose); }
    }

    /// <summary>World Euler angles, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => NormalizeAngles(RawWorldEuler);
        // The difference is stored unnormalised: under a parent at 350 degrees, setting 10 stores
        // -340, and the sum reads back as 10.
        set { localEuler = Parent == null ? value : value - Parent.RawWorldEuler; Moved(TransformChange.Pose); }
    }

    /// <summary>World z angle in radians, not normalised.</summary>
    public float WorldAngleRadians => RawWorldEuler.Z * MathF.PI / 180f;

    /// <summary>
    /// Multiplied axis by axis without regard to rotation, so a child turned 90 degrees under a (2,
    /// 1) parent is still stretched along its own x.
    /// </summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    /// <summary>
    /// A plain sum up the parents that keeps full turns: 350 under 20 gives 370, which EulerAngles
    /// reports as 10.
    /// </summary>
    private Vector3 RawWorldEuler => Parent == null ? localEuler : Parent.RawWorldEuler + localEuler;

    /// <summary>
    /// Scales, then turns, then shifts. With the node at (10, 0), scale 2 and angle 90, local (1,
    /// 0) becomes (2, 0), then (0, 2), then (10, 2).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * LossyScale;
        var rotated = Rotate(new Vector2(scaled.X, scaled.Y), WorldAngleRadians);
        var origin = Position;
        return new Vector3(origin.X + rotated.X, origin.Y + rotated.Y, origin.Z + scaled.Z);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order; an axis with zero scale comes back as 0, since its
    /// local value cannot be recovered.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var origin = Position;
        var offset = Rotate(new Vector2(world.X - origin.X, world.Y - origin.Y), -WorldAngleRadians);
        var scale = LossyScale;
        return new Vector3(SafeDivide(offset.X, scale.X), SafeDivide(offset.Y, scale.Y), SafeDivide(world.Z - origin.Z, scale.Z));
    }

    /// <summary>Direct child by exact name, or null.</summary>
    public Node? Find(string name)
    {
        foreach (var child in children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>
    /// The node itself does not count, which is why SetParent compares with this separately.
    /// </summary>
    public bool IsChildOf(Node ancestor)
    {
        for (var n = Parent; n != null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    /// <summary>Re-parents the node keeping its world position, rotation and scale.</summary>
    public void SetParent(Node? newParent)
    {
        if (newParent == Parent) return;
        if (newParent != null && (newParent == this || newParent.IsChildOf(this)))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent.Name}'.");
        // These are computed through Parent, so they must be read before Detach clears it.
        var position = Position;
        var euler = RawWorldEuler;
        var scale = LossyScale;
        Detach();
        if (newParent != null) Attach(newParent);
        else SceneObject.Scene?.AddRoot(SceneObject);
        // The fields are written directly, so physics hears of one Parent change at the end and
        // not of half-converted poses.
        localPosition = newParent == null ? position : newParent.InverseTransformPoint(position);
        localEuler = newParent == null ? euler : euler - newParent.RawWorldEuler;
        var parentScale = newParent?.LossyScale ?? Vector3.One;
        // World scale 6 under a parent of scale 3 gives 2; a zero parent axis gives 0, and the
        // world scale is then not kept on that axis.
        localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        SceneObject.ParentChanged();
        Moved(TransformChange.Parent);
    }

    /// <summary>Links a freshly built child without moving it (used while building scenes).</summary>
    internal void AddChildUnmoved(Node child)
    {
        // The local values stay as they are, so the world pose now follows the new parent; active
        // flags are not refreshed here.
        child.Detach();
        child.Attach(this);
    }

    internal void Detach()
    {
        Parent?.children.Remove(this);
        if (Parent == null) SceneObject.Scene?.RemoveRoot(SceneObject);
        Parent = null;
    }

    private void Attach(Node newParent)
    {
        if (Parent == null) SceneObject.Scene?.RemoveRoot(SceneObject);
        Parent = newParent;
        newParent.children.Add(this);
    }

    /// <summary>Physics writes the body's pose back without echoing it to the body.</summary>
    internal void SetPoseFromPhysics(float x, float y, float angleDegrees)
    {
        // Physics supplies only x and y, so the current world z is carried over.
        var world = new Vector3(x, y, Position.Z);
        localPosition = Parent == null ? world : Parent.InverseTransformPoint(world);
        var parentZ = Parent == null ? 0f : Parent.RawWorldEuler.Z;
        // A body at 100 degrees under a parent at 30 stores 70.
        localEuler = new Vector3(localEuler.X, localEuler.Y, angleDegrees - parentZ);
    }

    /// <summary>
    /// Without a scene nothing is notified, so a node can be posed before its object joins one.
    /// </summary>
    private void Moved(TransformChange change) => SceneObject.Scene?.Physics.NodeMoved(this, change);

    /// <summary>
    /// Scene.Instantiate calls this before adding the clone, so components load with the pose
    /// already set.
    /// </summary>
    internal void SetLocalPoseUnmoved(Vector3 position, Vector3 euler, Vector3 scale)
    {
        localPosition = position;
        localEuler = euler;
        localScale = scale;
    }

    public static Vector3 NormalizeAngles(Vector3 euler) => new(NormalizeAngle(euler.X), NormalizeAngle(euler.Y), NormalizeAngle(euler.Z));

    public static float NormalizeAngle(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0f) a += 360f;
        // A tiny negative angle plus 360 can round to exactly 360 in float, which would break the
        // [0, 360) range.
        return a >= 360f ? 0f : a;
    }

    internal static Vector2 Rotate(Vector2 v, float radians)
    {
        if (radians == 0f) return v;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;

    public override string ToString() => SceneObject.Path;
}

/// <summary>What code changed on a node: its pose, its scale, or its parent.</summary>
public enum TransformChange { Pose, Scale, Parent }
