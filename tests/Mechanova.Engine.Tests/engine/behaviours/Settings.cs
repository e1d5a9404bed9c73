/*
 * Holds data and has no handlers, so the fields keep what was loaded into them until someone reads
 * them.
 */
using Mechanova.Engine.Content;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;

namespace Mechanova.Engine.Tests.Engine.Behaviours;

/// <summary>One field of every kind a scene file can set.</summary>
public sealed class Settings : Behaviour
{
    public float speed;
    public int count;
    public bool flag;
    public string? label;
    public Mood mood;
    public System.Numerics.Vector2 offset;
    public Rgba tint;
    public Sprite? picture;
    public Sprite[]? frames;
    public LayerMask mask;
    public Template? item;
    public Node? target;
    public RigidBody? body;
    public List<SceneObject>? members;
    /// <summary>
    /// Private, so it depends on the SceneField attribute to be set; Hidden lets a test read the
    /// result.
    /// </summary>
    [SceneField] private int hidden = 0;

    public int Hidden => hidden;
}
