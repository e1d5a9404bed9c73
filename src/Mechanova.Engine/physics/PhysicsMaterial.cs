namespace Mechanova.Engine.Physics;

/// <summary>
/// Surface settings shared by every collider that points to it; a change reaches all of
/// them, and their live contacts, at once.
/// </summary>
public sealed class PhysicsMaterial
{
    private readonly List<Collider> users = new();
    private float friction;
    private float bounciness;

    public PhysicsMaterial(string name, float friction = 0.4f, float bounciness = 0f)
    {
        Name = name;
        this.friction = friction;
        this.bounciness = bounciness;
    }

    public string Name { get; }


    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            foreach (var c in users) c.ApplyMaterial();
        }
    }

    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            foreach (var c in users) c.ApplyMaterial();
        }
    }

    internal void AddUser(Collider c) { if (!users.Contains(c)) users.Add(c); }
    internal void RemoveUser(Collider c) => users.Remove(c);
}
