using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;

namespace Mechanova.Objects;

/// <summary>
/// Every item of a level: it remembers where the player left it, switches its colliders
/// between trigger areas (planning, dragging) and solid ones (placed, playing), keeps the
/// placement validity that trigger overlaps clear, and forwards play and stop to its
/// physics behaviour.
/// </summary>
public class ObjectBase : Behaviour
{
    /// <summary>Uniform scale the pickup animation grows from to 1.</summary>
    [Bounds(0, 100)] public float animationStartScale = 1f;

    /// <summary>x and y scale of the placement outline around this item.</summary>
    [Bounds(0, 100)] public float feedbackSize = 1f;

    public bool canRotate;

    /// <summary>Where the outline is centred; the item's own position when unset.</summary>
    public Node? feedbackPosition;

    /// <summary>Colliders of child objects that belong to the item.</summary>
    public Collider[] childColliders = [];

    /// <summary>A child's collider that is switched off while the item is dragged or turned.</summary>
    public Collider? inputCollider;

    protected Vector3 originalPos;
    protected Vector3 originalRot;
    protected Vector3 lastPos;
    protected Vector3 lastRot;
    protected PhysicsObject? physicsScript;
    protected bool validPos;
    protected List<Collider> colliders = new();

    protected override void Created()
    {
        colliders = new List<Collider>();
        SceneObject.GetComponents(colliders);
        foreach (var c in childColliders)
            if (c != null) colliders.Add(c);
    }

    /// <summary>Takes the present pose as the one the item returns to.</summary>
    public virtual void Setup()
    {
        originalPos = Node.Position;
        originalRot = Node.EulerAngles;
        lastRot = originalRot;
        lastPos = originalPos;
        physicsScript = SceneObject.GetComponent<PhysicsObject>();
    }

    /// <summary>The level starts playing.</summary>
    public virtual void Enable()
    {
        if (physicsScript != null) physicsScript.Enable();
        else if (SceneObject.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        SetTriggers(false);
    }

    /// <summary>The run is stopped: out of the simulation and back where the player left it.</summary>
    public virtual void Reset()
    {
        if (physicsScript != null) physicsScript.Reset();
        else if (SceneObject.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
        SetTriggers(true);
        Node.Position = lastPos;
        Node.EulerAngles = lastRot;
    }

    public virtual void Restart()
    {
        Node.Position = originalPos;
        Node.EulerAngles = originalRot;
    }

    /// <summary>A drag or a rotation begins.</summary>
    public void DragMode()
    {
        Node.SetParent(null);
        validPos = true;
        inputCollider?.SceneObject.SetActive(false);
        SetTriggers(true);
    }

    /// <summary>Dropped on a place judged valid where it is, whatever the last physics step saw.</summary>
    public void Dropped()
    {
        validPos = true;
        lastPos = Node.Position;
        inputCollider?.SceneObject.SetActive(true);
        SetTriggers(false);
    }

    /// <summary>A rotation that ends where the item overlaps something is undone as a whole.</summary>
    public void RotationEnded()
    {
        if (validPos) lastRot = Node.EulerAngles;
        // The node takes the angle as it is kept, in [0, 360): a ring turned to -17 degrees and a
        // stop or a restore that puts back 343 must hand the body the same rotation, or the first
        // run after a turn parts from every later run of the same arrangement.
        Node.EulerAngles = lastRot;
        validPos = true;
        inputCollider?.SceneObject.SetActive(true);
        SetTriggers(false);
    }

    // Any overlap of the item's trigger areas makes the placement invalid, whatever it is with.
    public override void TriggerStays(Collider other) => validPos = false;

    public override void TriggerExited(Collider other) => validPos = true;

    public void SetValidPos(bool newValue) => validPos = newValue;

    /// <summary>Where the player left the item: the pose a stop returns it to.</summary>
    public Vector3 PlacedPosition => lastPos;

    public Vector3 PlacedAngles => lastRot;

    public bool GetValidPos() => validPos;

    /// <summary>The item's own colliders and those of its parts, switched between trigger and solid together.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    public Vector3 GetFeedbackSize() => new(feedbackSize, feedbackSize, 1f);

    public Vector3 GetFeedbackPos() => (feedbackPosition ?? Node).Position;

    /// <summary>The item grows into its full size as it is taken out of the toolbox.</summary>
    public void PlayPickupAnimation()
    {
        var start = new Vector3(animationStartScale, animationStartScale, 1f);
        StartTask(Animation.Over(Time, 0.2f, Wait.EndOfFrame, f => Node.LocalScale = Interpolation.Lerp(start, Vector3.One, f)));
    }

    /// <summary>The item that owns a node: the ObjectBase on it or on its nearest ancestor that has one.</summary>
    internal static ObjectBase? OwnerOf(Node? node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.SceneObject.GetComponent<ObjectBase>() is { } item) return item;
        return null;
    }

    private void SetTriggers(bool trigger)
    {
        for (var i = 0; i < colliders.Count; i++) colliders[i].IsTrigger = trigger;
    }
}
